using Fourwall.Game.Frame;
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.Content;

/// <summary>
/// The obstacle families of the group, each a run of IDs: frames with gaps (1–6), bars (11–15),
/// blades (21–23), sliders (31–34), pulsers (41–43) and flip gates (51–52). Unless marked hard,
/// an alternative leaves a way through on every wall; a hard one closes two walls or leaves only
/// the corners, and gets extra time before the next launch. The easier alternatives carry two or
/// three pick-ups in a row, which is what makes combos possible (and draws them more often).
/// </summary>
internal static class ObstacleFamilies
{
    /// <summary>The alternatives that ask for a change of wall or a dash to a corner.</summary>
    public static readonly int[] Hard = { 4, 5, 22, 23 };

    /// <summary>The fixed alternatives with a way through on every wall (and the ones their scripted runs lead to).</summary>
    public static readonly int[] Still = { 1, 2, 3, 6, 11, 12, 13, 14, 15 };

    /// <summary>The lesson's pick-up on its own, never drawn at random.</summary>
    public const int LessonPickUp = 61;

    /// <summary>The level that brings moving parts and pads.</summary>
    public const int MovingLevel = 2;

    /// <summary>The level that teaches the corner step, and with it the alternatives that ask for another wall.</summary>
    public const int OtherWallLevel = 3;

    // Frames: one gap per wall unless said otherwise.
    private const float EndGap = 1.9f;
    private const float SideGap = 1f;

    // Bars.
    private const float BarSpread = 1.3f;

    // Blades reach into the walls' bands but not into the corners.
    private const float BladeReach = 2.75f;
    private const float BladeSpin = 1.6f;

    // Sliders and the swing gate.
    private const float SlideRate = 2.6f;
    private const float SlideRest = 0.25f;
    private const float SliderLength = 1.6f;
    private const float SideSliderLength = 1.2f;
    private const float SweepReach = 1.9f;
    private const float SwingRate = 4f;
    private const float SwingRest = 0.5f;

    // Pulsers.
    private const float PulseRate = 3f;
    private const float PulseRest = 0.4f;
    private const float PulseSmall = 1f;
    private const float PulseLarge = 3.2f;
    private const float CornerSmall = 1f;
    private const float CornerLarge = 2.4f;

    public static void Frames(ObstacleKit kit, Transform group)
    {
        kit.Begin(group, 1, "Frame centre gaps");
        kit.PickUps(3);
        kit.Frame((Side.Down, 0f), (Side.Up, 0f), (Side.Left, 0f), (Side.Right, 0f));

        kit.Begin(group, 2, "Frame twisted gaps");
        kit.PickUps(2);
        kit.Frame((Side.Down, -EndGap), (Side.Up, EndGap), (Side.Left, -SideGap), (Side.Right, SideGap));

        kit.Begin(group, 3, "Frame twisted gaps mirrored");
        kit.PickUps(2);
        kit.Frame((Side.Down, EndGap), (Side.Up, -EndGap), (Side.Left, SideGap), (Side.Right, -SideGap));

        kit.Begin(group, 4, "Frame floor and ceiling only", extraSpaceTime: 4f);
        kit.Frame((Side.Down, 0f), (Side.Up, 0f));

        kit.Begin(group, 5, "Frame side walls only", extraSpaceTime: 4f);
        kit.Frame((Side.Left, 0f), (Side.Right, 0f));

        kit.Begin(group, 6, "Frame double gaps");
        kit.Frame((Side.Down, -EndGap), (Side.Down, EndGap), (Side.Up, -EndGap), (Side.Up, EndGap), (Side.Left, -SideGap), (Side.Right, SideGap));
    }

    public static void Bars(ObstacleKit kit, Transform group)
    {
        kit.Begin(group, 11, "Bars upright pair");
        kit.PickUps(2);
        kit.UprightBar(-BarSpread);
        kit.UprightBar(BarSpread);

        kit.Begin(group, 12, "Bars across pair");
        kit.PickUps(2);
        kit.CrossBar(-BarSpread);
        kit.CrossBar(BarSpread);

        kit.Begin(group, 13, "Bars cross");
        kit.PickUps(3);
        kit.UprightBar(0f);
        kit.CrossBar(0f);

        kit.Begin(group, 14, "Bars lattice");
        kit.UprightBar(-1.8f);
        kit.UprightBar(0.6f);
        kit.CrossBar(-0.6f);
        kit.CrossBar(1.8f);

        // Diagonals close the four corners and leave the middle of every wall.
        kit.Begin(group, 15, "Bars corner diagonals", extraSpaceTime: 1f);
        Vector3 diagonal = new(2f * CorridorLayout.HalfSize * MathF.Sqrt(2f), ObstacleKit.BarThickness, ObstacleKit.PartDepth);
        kit.Part("Diagonal", Vector2.Zero, diagonal, 45f);
        kit.Part("Diagonal", Vector2.Zero, diagonal, -45f);
    }

    public static void Blades(ObstacleKit kit, Transform group)
    {
        kit.Begin(group, 21, "Blade single", extraSpaceTime: 2f);
        Blade(kit, arms: 1, BladeSpin);

        kit.Begin(group, 22, "Blade cross", extraSpaceTime: 3f);
        Blade(kit, arms: 2, BladeSpin);

        kit.Begin(group, 23, "Blade star reversed", extraSpaceTime: 3f);
        Blade(kit, arms: 3, -BladeSpin * 0.6f);
    }

    public static void Sliders(ObstacleKit kit, Transform group)
    {
        float ends = CorridorLayout.HalfSize - (SliderLength / 2f) - 0.2f;

        kit.Begin(group, 31, "Sliders floor and ceiling");
        kit.PickUps(2);
        Slide(kit, kit.Band(Side.Down, -ends - (SliderLength / 2f), -ends + (SliderLength / 2f), "Slider")!, ObstacleKit.BandCentre(Side.Down, ends));
        Slide(kit, kit.Band(Side.Up, ends - (SliderLength / 2f), ends + (SliderLength / 2f), "Slider")!, ObstacleKit.BandCentre(Side.Up, -ends));

        float sideEnds = ObstacleKit.SideBandReach - (SideSliderLength / 2f);
        kit.Begin(group, 32, "Sliders side walls");
        Slide(kit, kit.Band(Side.Left, -sideEnds - (SideSliderLength / 2f), -sideEnds + (SideSliderLength / 2f), "Slider")!, ObstacleKit.BandCentre(Side.Left, sideEnds));
        Slide(kit, kit.Band(Side.Right, sideEnds - (SideSliderLength / 2f), sideEnds + (SideSliderLength / 2f), "Slider")!, ObstacleKit.BandCentre(Side.Right, -sideEnds));

        kit.Begin(group, 33, "Sweeping bars");
        Entity upright = kit.UprightBar(-SweepReach);
        Slide(kit, upright, new Vector2(SweepReach, 0f));
        Entity across = kit.CrossBar(SweepReach);
        Slide(kit, across, new Vector2(0f, -SweepReach));

        kit.Begin(group, 34, "Swing gate");
        Transform hinge = kit.Pivot("Hinge", Vector2.Zero);
        kit.Part("Gate", Vector2.Zero, new Vector3(2f * CorridorLayout.HalfSize, ObstacleKit.BarThickness, ObstacleKit.PartDepth), 0f, hinge);
        ObstacleKit.Swing(kit.Animate(hinge).Rotation, new Vector3(0f, 0f, 90f), SwingRate, SwingRest);
    }

    public static void Pulsers(ObstacleKit kit, Transform group)
    {
        kit.Begin(group, 41, "Pulsers wall centres");
        kit.PickUps(2);
        foreach (Side wall in Walls)
        {
            Pulse(kit, wall, PulseSmall, PulseLarge);
        }

        kit.Begin(group, 42, "Pulsers corners");
        float c = CorridorLayout.HalfSize - 0.5f;
        foreach (Vector2 corner in new[] { new Vector2(c, c), new Vector2(-c, c), new Vector2(c, -c), new Vector2(-c, -c) })
        {
            Entity box = kit.Part("Corner pulser", corner, new Vector3(CornerSmall, CornerSmall, ObstacleKit.PartDepth));
            ObstacleKit.Swing(kit.Animate(box.Transform).Scale, new Vector3(CornerLarge, CornerLarge, ObstacleKit.PartDepth), PulseRate, PulseRest);
        }

        // Floor and ceiling grow while the side walls shrink, and the other way round.
        kit.Begin(group, 43, "Pulsers alternating");
        Pulse(kit, Side.Down, PulseSmall, PulseLarge);
        Pulse(kit, Side.Up, PulseSmall, PulseLarge);
        Pulse(kit, Side.Left, PulseLarge, PulseSmall);
        Pulse(kit, Side.Right, PulseLarge, PulseSmall);
    }

    /// <summary>A pick-up with nothing around it, for the lesson's first move.</summary>
    public static void Lesson(ObstacleKit kit, Transform group) => kit.Begin(group, LessonPickUp, "Lesson pick-up");

    public static void FlipGates(ObstacleKit kit, Transform group)
    {
        // One-way pads: the wall a pad sends to never has a pad of its own, so nobody bounces back.
        kit.Begin(group, 51, "Flip gate floor and left");
        kit.PickUps(3);
        kit.Pad(Side.Down, Side.Up);
        kit.Pad(Side.Left, Side.Right);

        kit.Begin(group, 52, "Flip gate ceiling and right");
        kit.PickUps(2);
        kit.Pad(Side.Up, Side.Down);
        kit.Pad(Side.Right, Side.Left);
    }

    private static readonly Side[] Walls = { Side.Down, Side.Up, Side.Left, Side.Right };

    private static void Blade(ObstacleKit kit, int arms, float spin)
    {
        Transform hub = kit.Pivot("Hub", Vector2.Zero);
        for (int i = 0; i < arms; i++)
        {
            kit.Part("Arm", Vector2.Zero, new Vector3(2f * BladeReach, ObstacleKit.BarThickness + 0.05f, ObstacleKit.PartDepth), i * 180f / arms, hub);
        }

        ObstacleKit.Spin(kit.Animate(hub).Rotation, spin);
    }

    private static void Slide(ObstacleKit kit, Entity piece, Vector2 to)
    {
        Vector3 start = piece.Transform.LocalPosition;
        ObstacleKit.Swing(kit.Animate(piece.Transform).Position, new Vector3(to.X, to.Y, start.Z), SlideRate, SlideRest);
    }

    private static void Pulse(ObstacleKit kit, Side wall, float from, float to)
    {
        Entity box = kit.Part("Pulser", ObstacleKit.BandCentre(wall, 0f), ObstacleKit.BandSize(wall, from));
        ObstacleKit.Swing(kit.Animate(box.Transform).Scale, ObstacleKit.BandSize(wall, to), PulseRate, PulseRest);
    }
}
