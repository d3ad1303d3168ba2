using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Content;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Presentation;
using Fourwall.Game.Tests.Gameplay;
using Fourwall.Game.UI;

namespace Fourwall.Game.Tests.Ui;

/// <summary>The least game scene a HUD needs (sides, a hidden block, a game manager) and pointer helpers.</summary>
internal static class UiFixture
{
    /// <summary>Builds a game manager with those level goals and the HUD on it; the first run starts on the next frame.</summary>
    public static kx_UIManager Hud(World world, out kx_GameManager gm, params int[] needed) => Hud(world, null, out gm, needed);

    /// <summary>As <see cref="Hud(World, out kx_GameManager, int[])"/>, with the HUD wired to <paramref name="stylish"/>.</summary>
    public static kx_UIManager Hud(World world, kx_Stylish? stylish, out kx_GameManager gm, params int[] needed)
    {
        SpineFixture.Sides(world);
        kx_PlayerController player = SpineFixture.Player(world, active: false);
        world.BeginBatch();
        gm = SpineFixture.Manager(world, player.Transform, needed.Length == 0 ? new[] { 100 } : needed);
        kx_UIManager hud = HudBuilder.Build(world, gm, null, stylish);
        world.EndBatch();
        return hud;
    }

    public static kx_MenuManager Menu(World world)
    {
        world.BeginBatch();
        kx_MenuManager menu = MenuSceneBuilder.BuildMenu(world);
        world.EndBatch();
        return menu;
    }

    /// <summary>Presses and releases the mouse over the centre of a widget, a frame each.</summary>
    public static void Click(HeadlessHost host, Component widget)
    {
        Vector2 centre = UiBox.Of(widget.Entity).ScreenRect.Center;
        host.Input.MovePointer(centre);
        host.Step();
        host.Input.SetButton(0, true);
        host.Step();
        host.Input.SetButton(0, false);
        host.Step();
    }

    /// <summary>Taps a key for one frame, then lets a frame pass with it up.</summary>
    public static void Key(HeadlessHost host, Engine.Input.Key key)
    {
        host.Input.Tap(key);
        host.Step();
        host.Step();
    }

    /// <summary>Holds a pad button for one frame, then lets a frame pass with it up.</summary>
    public static void Pad(HeadlessHost host, PadButton button)
    {
        host.Input.HoldPad(button);
        host.Step();
        host.Input.ReleasePad(button);
        host.Step();
    }

    /// <summary>Loads the game scene and waits until the player has control of the block.</summary>
    /// <summary>A run of a store whose lesson was played on an earlier run.</summary>
    public static (kx_GameManager Gm, kx_PlayerController Player, kx_UIManager Hud) StartRun(HeadlessHost host)
    {
        host.World.Store.SetInt(FirstRunLesson.DoneKey, 1);
        host.LoadScene(GameSceneBuilder.SceneName);
        kx_GameManager gm = host.World.FindFirst<kx_GameManager>()!;
        kx_PlayerController player = host.World.FindFirst<kx_PlayerController>()!;
        Assert.True(host.RunUntil(() => player.CanControll, 600), "control never began");
        return (gm, player, host.World.FindFirst<kx_UIManager>()!);
    }

    public static Button Button(Entity root, string path) =>
        root.Transform.Find(path)?.Entity.GetComponent<Button>() ?? throw new InvalidOperationException("No button at " + path);
}
