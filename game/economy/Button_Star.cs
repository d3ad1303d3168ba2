using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Game.Economy;

/// <summary>One star of the rating panel: a press chooses that many stars and pops the star.</summary>
public sealed class Button_Star : Behaviour
{
    public RatingManager? ratingManager;

    /// <summary>Position, 0-based.</summary>
    public int index;

    /// <summary>The star's image.</summary>
    public Image? image;

    /// <summary>Chooses this star's count and plays the pop.</summary>
    public void Press()
    {
        ratingManager?.SetStarsUI(index + 1);
        if (image is not null && image.Entity.ActiveInHierarchy)
        {
            StopSequence(nameof(Pop));
            StartSequence(nameof(Pop), Pop(image.Transform));
        }
    }

    protected override void OnStart() => GetComponent<Button>()?.OnClick.AddListener(Press);

    // Grows and turns to 1.2, shrinks back to 1, then rests straight.
    private static IEnumerator<Wait> Pop(Transform star)
    {
        yield return Wait.Seconds(0f);
        float angle = 0f;
        while (star.LocalScale.X <= 1.2f)
        {
            Vector3 s = star.LocalScale;
            star.LocalScale = new Vector3(s.X + 0.05f, s.Y + 0.05f, 1f);
            angle += 5f;
            star.LocalRotation = Rotations.Euler(0f, 0f, angle);
            yield return Wait.Seconds(0.01f);
        }

        while (star.LocalScale.X >= 1f)
        {
            Vector3 s = star.LocalScale;
            star.LocalScale = new Vector3(s.X - 0.05f, s.Y - 0.05f, 1f);
            angle -= 5f;
            star.LocalRotation = Rotations.Euler(0f, 0f, angle);
            yield return Wait.Seconds(0.01f);
        }

        star.LocalRotation = Quaternion.Identity;
        star.LocalScale = Vector3.One;
    }
}
