using Fourwall.Engine.Core;
using Fourwall.Game.Economy;

namespace Fourwall.Game.Content;

/// <summary>The popup resources of the engagement features: the advert offer and the more-games page.</summary>
public static class EngagePopupResources
{
    public const string AdsOffer = PopupResources.Root + "Menu_Ads";
    public const string MoreGames = MoreGame_Manager.PagePath;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Resources.Register(AdsOffer, AdsOfferPopupBuilder.Build);
        world.Resources.Register(MoreGames, MoreGamesPageBuilder.BuildPage);
    }
}
