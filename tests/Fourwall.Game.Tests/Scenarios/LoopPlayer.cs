using System.Runtime.CompilerServices;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Kit;
using Fourwall.Game.Platform;
using Fourwall.Game.Popups;

namespace Fourwall.Game.Tests.Scenarios;

/// <summary>What a player does at the reward layer's screens during a scenario: presses buttons inside the world, closes adverts.</summary>
internal static class LoopPlayer
{
    /// <summary>How many frames a scenario waits for a step before it fails.</summary>
    public const int Limit = 60 * 40;

    /// <summary>Runs the host until <paramref name="found"/> gives something; fails naming the step and the last log lines.</summary>
    public static T Until<T>(HeadlessHost host, Func<T?> found, string what)
        where T : class
    {
        World world = host.World;
        T? result = null;
        Assert.True(host.RunUntil(() => (result = found()) is not null, Limit), "never reached: " + what + " (in " + world.Scenes.ActiveSceneName + "; " + string.Join(" / ", world.Log.Lines.TakeLast(6).Select(l => l.Text)) + ")");
        return result!;
    }

    /// <summary>Waits for the reward main menu, faded in.</summary>
    public static mGameManager AtMenu(HeadlessHost host) => Until(
        host,
        () => host.World.Scenes.ActiveSceneName == RewardMenuBuilder.SceneName && !SceneFader.IsFading(host.World) ? host.World.FindFirst<mGameManager>() : null,
        "the main menu");

    /// <summary>Waits for a running game, faded in.</summary>
    public static kx_GameManager InGame(HeadlessHost host) => Until(
        host,
        () => host.World.Scenes.ActiveSceneName == GameSceneBuilder.SceneName && !SceneFader.IsFading(host.World) && host.World.FindFirst<kx_GameManager>() is { isGameOver: false } gm ? gm : null,
        "a running game");

    /// <summary>Presses a button as a click inside the world would.</summary>
    public static void Press(World world, Button? button)
    {
        Assert.NotNull(button);
        Assert.True(button.IsInteractable(), button.Name + " takes a press");
        button.Press();
    }

    /// <summary>Closes an interstitial once its close button shows; a rewarded video ends by itself.</summary>
    public static bool CloseAdvert(StandInDevice device)
    {
        StandInAdScreen advert = device.Screens.Advert;
        if (advert.IsOpen && advert.CloseShown && !advert.IsRewarded)
        {
            advert.CloseButton.Press();
        }

        return true;
    }

    // A player presses once per opening and waits for the advert (the window is kept and opens again at the next level's end).
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Popup, StrongBox<int>> Pressed = new();

    /// <summary>A won level waits at its popup, frozen: takes the next level (one press per popup).</summary>
    public static bool ChooseNextLevel(World world)
    {
        PopMenu_GameEnd_Win? win = Open<PopMenu_GameEnd_Win>(world);
        if (win is { button_Next: { } next } && next.IsInteractable())
        {
            StrongBox<int> pressed = Pressed.GetOrCreateValue(win);
            if (pressed.Value != win.Opening)
            {
                pressed.Value = win.Opening;
                next.Press();
            }
        }

        return true;
    }

    /// <summary>The open popup of kind T that is not closing, or null.</summary>
    public static T? Open<T>(World world)
        where T : Popup
    {
        // A popup closed a moment ago may still be playing its way out beside the new one, and a
        // kept window waits hidden for its next opening.
        List<T> found = new();
        world.FindAll(found);
        return found.FirstOrDefault(p => !p.IsClosing && p.Entity.ActiveInHierarchy);
    }
}
