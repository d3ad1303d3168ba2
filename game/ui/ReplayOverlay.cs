using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;

namespace Fourwall.Game.UI;

/// <summary>
/// The strip over a replay being watched: which of steer left, steer right, flip and slow motion the
/// recorded player is pressing (read from the world's input, which the replay drives), and the
/// watching state with its keys.
/// </summary>
public sealed class ReplayOverlay : Behaviour
{
    public const string Playing1x = "REPLAY 1×";
    public const string Playing2x = "REPLAY 2×";
    public const string PausedWords = "REPLAY PAUSED";
    public const string KeysLine = "SPACE pause · 2 speed · ESC leave";
    public const string EndedWords = "REPLAY ENDED";

    /// <summary>Once the tape has run out only leaving is left to the watcher's keys.</summary>
    public const string EndedKeysLine = "ESC leave";

    /// <summary>A press as short as a flip stays lit this long, so the eye sees it.</summary>
    public const float LitFor = 0.25f;

    private const int SortOrder = 940;
    private const float FootMargin = 10f;
    private const float StripWidth = 980f;
    private const float StripHeight = HudFoot.Height + 70f;

    private static readonly InputAction[] Shown = [GameActions.SteerLeft, GameActions.SteerRight, GameActions.Flip, GameActions.SlowMotion];
    private static readonly string[] Words = ["LEFT", "RIGHT", "FLIP", "SLOW"];
    private static readonly Color Dim = new(UiTheme.TextDim.R, UiTheme.TextDim.G, UiTheme.TextDim.B, 0.45f);

    private readonly Text[] keys = new Text[4];
    private readonly float[] lit = new float[4];
    private Text? status;
    private Text? keysLine;
    private bool ended;
    private int speed = 1;
    private bool paused;

    /// <summary>1 or 2 frames of the replay a window frame.</summary>
    public int Speed
    {
        get => speed;
        set
        {
            speed = value >= 2 ? 2 : 1;
            ShowStatus();
        }
    }

    public bool Paused
    {
        get => paused;
        set
        {
            paused = value;
            ShowStatus();
        }
    }

    /// <summary>Whether the key of this action (0 left, 1 right, 2 flip, 3 slow motion) shows as pressed.</summary>
    public bool IsLit(int i) => lit[i] > 0f;

    public string Status => status?.Value ?? string.Empty;

    /// <summary>The keys the strip offers now.</summary>
    public string Keys => keysLine?.Value ?? string.Empty;

    /// <summary>True once the replay's tape has run out.</summary>
    public bool Ended => ended;

    /// <summary>The tape has run out: pausing and speed no longer apply, so the strip stops offering them.</summary>
    public void End()
    {
        ended = true;
        paused = false;
        if (keysLine is not null)
        {
            keysLine.Value = EndedKeysLine;
        }

        ShowStatus();
    }

    /// <summary>Puts the strip over the scene.</summary>
    public static ReplayOverlay Show(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Canvas canvas = UiKit.Canvas(world, "Replay overlay", SortOrder);
        ReplayOverlay overlay = canvas.Entity.AddComponent<ReplayOverlay>();
        overlay.Build(canvas.Transform);
        return overlay;
    }

    protected override void OnUpdate()
    {
        InputReader input = World.Input;
        float dt = World.Clock.UnscaledDeltaTime;
        for (int i = 0; i < Shown.Length; i++)
        {
            bool on = input.IsHeld(Shown[i]) || input.IsDown(Shown[i]);
            lit[i] = on ? LitFor : MathF.Max(0f, lit[i] - dt);
            Color c = lit[i] > 0f ? UiTheme.Gold : Dim;
            if (keys[i].Color != c)
            {
                keys[i].Color = c;
            }
        }
    }

    private void Build(Transform root)
    {
        // The strip takes the HUD's foot, whose prompts (the instruction, GET READY) are the player's
        // and not the watcher's: it stands round them, opaque, so no two texts run over each other.
        UiBox strip = UiKit.Node(root, "Strip", UiKit.Bottom, new Vector2(StripWidth, StripHeight), new Vector2(0f, HudFoot.Y - FootMargin));
        Image back = UiKit.Fill(strip.Transform, "Back").Entity.AddComponent<Image>();
        back.Color = UiTheme.PanelInsetBottom;
        back.RaycastTarget = false;
        status = UiKit.OutlinedLabel(strip.Transform, "Status", Playing1x, 44, UiTheme.Text, UiKit.Top, new Vector2(940f, 60f), new Vector2(0f, -40f));
        for (int i = 0; i < Words.Length; i++)
        {
            float x = -345f + (i * 230f);
            keys[i] = UiKit.OutlinedLabel(strip.Transform, Words[i], Words[i], 48, Dim, UiKit.Center, new Vector2(210f, 70f), new Vector2(x, -5f));
        }

        keysLine = UiKit.Label(strip.Transform, "Keys", KeysLine, 30, UiTheme.TextDim, UiKit.Bottom, new Vector2(940f, 44f), new Vector2(0f, 30f));
    }

    private void ShowStatus()
    {
        if (status is not null)
        {
            status.Value = ended ? EndedWords : paused ? PausedWords : speed == 2 ? Playing2x : Playing1x;
        }
    }
}
