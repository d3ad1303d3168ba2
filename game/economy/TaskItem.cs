using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Game.Economy;

/// <summary>
/// One row of the task list: the title, a progress bar with "progress/target", the reward label
/// and the finished mark. The bar glides to its value rather than jumping.
/// </summary>
public sealed class TaskItem : Behaviour
{
    /// <summary>Share of the remaining distance the bar covers per second.</summary>
    public const float BarSpeed = 6f;

    public Text? text_Tile;
    public Text? text_Value;
    public Text? text_Reward;
    public Slider? slider_Reward;
    public Image? image_FinishedIcon;

    private int allValue;
    private int nowValue;
    private float reward;
    private bool finished;
    private bool sendReward;
    private Action<string, float>? onFinished;
    private int shownNow = -1;
    private int shownAll = -1;
    private float barTarget;

    /// <summary>The value the bar is moving towards (0 … 1).</summary>
    public float BarTarget => barTarget;

    public bool IsFinished => finished;

    public bool SendReward => sendReward;

    /// <summary>The task's name, handed to the finish callback; the row's title when empty (the title then is the name).</summary>
    public string TaskName = string.Empty;

    public int Target => allValue;

    /// <summary>Fills the row.</summary>
    public void Init(string title, string rewardText, float reward, bool sent, Action<string, float> onFinished, int target, int progress)
    {
        if (image_FinishedIcon is not null)
        {
            image_FinishedIcon.Entity.SetActive(target == progress);
        }

        if (text_Reward is not null)
        {
            text_Reward.Value = rewardText;
        }

        if (text_Tile is not null)
        {
            text_Tile.Value = title;
        }

        this.reward = reward;
        allValue = target;
        nowValue = progress;
        finished = target == progress;
        sendReward = sent;
        this.onFinished = onFinished;
        if (slider_Reward is not null)
        {
            slider_Reward.SetValueWithoutNotify(0f);
        }
    }

    public int Get_NowValue() => nowValue;

    public void Set_NowValue(int value) => nowValue = value;

    public void Set_Finished(bool value) => finished = value;

    public void Set_SendReward(bool value) => sendReward = value;

    /// <summary>Refreshes the row; the manager calls it every frame.</summary>
    public void Listener_Value()
    {
        if (allValue == 0)
        {
            barTarget = 0f;
        }
        else if (nowValue == allValue)
        {
            barTarget = 1f;
        }
        else
        {
            barTarget = (float)nowValue / allValue;
        }

        // A finished task keeps its mark even when its progress is set lower again.
        if (image_FinishedIcon is not null && (finished || nowValue == allValue) && !image_FinishedIcon.Entity.ActiveSelf)
        {
            image_FinishedIcon.Entity.SetActive(true);
        }

        if (finished && !sendReward && nowValue == allValue)
        {
            onFinished?.Invoke(TaskName.Length > 0 ? TaskName : text_Tile?.Value ?? string.Empty, reward);
        }

        if (text_Value is not null && (shownNow != nowValue || shownAll != allValue))
        {
            shownNow = nowValue;
            shownAll = allValue;
            text_Value.Value = nowValue.ToString("N0", World.Culture) + "/" + allValue.ToString("N0", World.Culture);
        }
    }

    protected override void OnLateUpdate()
    {
        if (slider_Reward is null)
        {
            return;
        }

        float shown = slider_Reward.Value;
        if (MathF.Abs(shown - barTarget) < 0.0005f)
        {
            if (shown != barTarget)
            {
                slider_Reward.SetValueWithoutNotify(barTarget);
            }

            return;
        }

        float k = 1f - MathF.Exp(-BarSpeed * World.Clock.UnscaledDeltaTime);
        slider_Reward.SetValueWithoutNotify(shown + ((barTarget - shown) * k));
    }
}
