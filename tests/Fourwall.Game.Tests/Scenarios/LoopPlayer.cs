using Fourwall.Engine.Core;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Platform;
using Fourwall.Game.Popups;

namespace Fourwall.Game.Tests.Scenarios;

/// <summary>What a player does at the reward layer's screens during a scenario: presses buttons inside the world, closes adverts.</summary>
internal static class LoopPlayer
{
    /// <summary>Presses a button as a click inside the world would.</summary>
    public static void Press(World world, Button? button)
    {
        Assert.NotNull(button);
        using WorldScope scope = world.Enter();
        Assert.True(button.IsInteractable(), button.Name + " takes a press");
        button.Press();
    }

    /// <summary>Closes an interstitial once its close button shows; a rewarded video ends by itself.</summary>
    public static bool CloseAdvert(StandInDevice device)
    {
        StandInAdScreen advert = device.Screens.Advert;
        if (advert.IsOpen && advert.CloseShown && !advert.IsRewarded)
        {
            using WorldScope scope = device.World.Enter();
            advert.CloseButton.Press();
        }

        return true;
    }

    // A player presses once and waits for the advert.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Popup, object> Pressed = new();

    /// <summary>A won level waits at its popup, frozen: takes the next level (one press per popup).</summary>
    public static bool ChooseNextLevel(World world)
    {
        PopMenu_GameEnd_Win? win = Open<PopMenu_GameEnd_Win>(world);
        if (win is { button_Next: { } next } && next.IsInteractable() && Pressed.TryAdd(win, Pressed))
        {
            using WorldScope scope = world.Enter();
            next.Press();
        }

        return true;
    }

    /// <summary>The open popup of kind T that is not closing, or null.</summary>
    public static T? Open<T>(World world)
        where T : Popup
    {
        // A popup closed a moment ago may still be playing its way out beside the new one.
        List<T> found = new();
        world.FindAll(found);
        return found.FirstOrDefault(p => !p.IsClosing);
    }
}
