using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Game.Economy;

/// <summary>One day slot of the sign-in calendar: its amount, its sign-in button and the "today" and "signed" marks.</summary>
public sealed class EveryDay_DayItem : Behaviour
{
    /// <summary>Position in the calendar, 0-based (at run time).</summary>
    public int index;

    /// <summary>The day's reward (at run time).</summary>
    public double reward_value;

    public Text? text_Value;
    public Button? button_GetValue;
    public UiBox? rect_NowTips;
    public UiBox? rect_FinishedTips;

    private Action<int>? onSignIn;
    private Graphic? nowGlow;

    /// <summary>True while this slot can be signed today.</summary>
    public bool IsNow { get; private set; }

    /// <summary>True once the slot is signed.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Shows or hides the "today" mark and makes the button usable, together.</summary>
    public void SetNow(bool on)
    {
        IsNow = on;
        rect_NowTips?.Entity.SetActive(on);
        if (button_GetValue is not null)
        {
            button_GetValue.Interactable = on;
        }
    }

    /// <summary>Shows or hides the "signed" mark.</summary>
    public void SetFinished(bool on)
    {
        bool newly = on && !IsFinished;
        IsFinished = on;
        if (rect_FinishedTips is null)
        {
            return;
        }

        rect_FinishedTips.Entity.SetActive(on);
        if (newly && rect_FinishedTips.Entity.ActiveInHierarchy)
        {
            StartSequence(nameof(SetFinished), Stamp(rect_FinishedTips.Transform));
        }
    }

    /// <summary>
    /// Gives the slot its one sign-in handler; a click signs in at most once. The calendar logs
    /// "【每日签到】设置按钮监听" once for all its slots, not once a slot.
    /// </summary>
    public void SetButton(Action<int> signIn)
    {
        if (onSignIn is null)
        {
            button_GetValue?.OnClick.AddListener(Clicked);
        }

        onSignIn = signIn;
    }

    // Today's marker breathes so the day to sign catches the eye.
    protected override void OnUpdate()
    {
        if (!IsNow || rect_NowTips is null)
        {
            return;
        }

        nowGlow ??= rect_NowTips.GetComponent<Graphic>();
        if (nowGlow is not null)
        {
            nowGlow.RenderAlpha = 0.7f + (0.3f * MathF.Sin((float)World.Clock.RealTimeSinceStartup * 4f));
        }
    }

    private void Clicked()
    {
        if (onSignIn is null)
        {
            return;
        }

        // The handler's own name says what the click does; its type name would only say "Action`1".
        World.Log.Info("【每日签到】签到第" + (index + 1) + "天,action--->" + onSignIn.Method.Name);
        onSignIn(index);
    }

    // The signed mark lands like a stamp: big and faint, then pressed down to its size.
    private static IEnumerator<Wait> Stamp(Transform mark)
    {
        const float seconds = 0.25f;
        float t = 0f;
        while (t < seconds)
        {
            float k = t / seconds;
            float s = 1.8f - (0.8f * k * k);
            mark.LocalScale = new System.Numerics.Vector3(s, s, 1f);
            yield return Wait.NextFrame;
            t += mark.World.Clock.DeltaTime;
        }

        mark.LocalScale = System.Numerics.Vector3.One;
    }
}
