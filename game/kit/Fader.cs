using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;

namespace Fourwall.Game.Kit;

/// <summary>
/// The cover of one scene transition, made by <see cref="SceneFader.FadeToScene(World, string, Color, float)"/>:
/// its alpha rises at <see cref="fadeDamp"/> per game second, the scene loads once it is opaque,
/// the scene-loaded notification turns it round, and it destroys itself one frame after it is clear.
/// It survives the scene load it causes.
/// </summary>
public sealed class Fader : Behaviour
{
    public const string MissingPartsWarning = "Something is missing please reimport the package.";
    public const string FadedInLog = "Your scene has been loaded , and fading in has just ended";

    public bool start;
    public float fadeDamp;
    public string fadeScene = string.Empty;
    public float alpha;
    public Color fadeColor;
    public bool isFadeIn;
    public OpacityGroup? canvasGroup;
    public Image? image;
    public float lastTime;
    public bool sceneLoadStarted;

    private Action<string>? onSceneLoaded;

    /// <summary>Checks the parts and starts the fade.</summary>
    public void InitiateFader()
    {
        World.KeepAcrossSceneLoads(Entity);
        canvasGroup = GetComponent<OpacityGroup>();
        image = GetComponent<Image>();
        if (image is not null)
        {
            image.Color = fadeColor;
        }

        if (canvasGroup is null || image is null)
        {
            World.Log.Warning(MissingPartsWarning);
            return;
        }

        canvasGroup.Alpha = 0f;
        StartSequence(FadeSequence());
    }

    /// <summary>One clamped move of the cover: up while covering, down while uncovering.</summary>
    public void StepAlpha(float dt)
    {
        if (!isFadeIn)
        {
            alpha = Math.Min(alpha + (fadeDamp * dt), 1f);
        }
        else
        {
            alpha -= fadeDamp * dt;
            if (alpha <= 0f)
            {
                alpha = 0f;
            }
        }
    }

    protected override void OnEnabled()
    {
        onSceneLoaded ??= OnSceneLoaded;
        World.Scenes.SceneLoaded += onSceneLoaded;
    }

    protected override void OnDisabled()
    {
        if (onSceneLoaded is not null)
        {
            World.Scenes.SceneLoaded -= onSceneLoaded;
        }
    }

    private void OnSceneLoaded(string scene) => isFadeIn = true;

    private IEnumerator<Wait> FadeSequence()
    {
        while (!start)
        {
            yield return Wait.NextFrame;
        }

        lastTime = (float)World.Clock.Time;
        bool fadedIn = false;
        while (true)
        {
            float dt = (float)World.Clock.Time - lastTime;
            StepAlpha(dt);
            if (!isFadeIn && alpha >= 1f && !sceneLoadStarted)
            {
                sceneLoadStarted = true;
                LoadScene();
            }
            else if (isFadeIn && alpha <= 0f)
            {
                fadedIn = true;
            }

            lastTime = (float)World.Clock.Time;
            canvasGroup!.Alpha = alpha;
            yield return Wait.NextFrame;
            if (fadedIn)
            {
                SceneFader.FadingEnded(World);
                World.Log.Info(FadedInLog);
                World.Destroy(Entity);
                yield break;
            }
        }
    }

    private void LoadScene()
    {
        if (World.Scenes.Contains(fadeScene))
        {
            World.Scenes.Load(fadeScene);
            return;
        }

        // A name outside the catalog would leave the screen covered for good: uncover the old scene.
        World.Log.Error("【场景】没有名为 " + fadeScene + " 的场景，淡入回原场景");
        isFadeIn = true;
    }
}
