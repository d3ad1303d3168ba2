using Fourwall.Engine.Core;

namespace Fourwall.Game.Kit;

/// <summary>Tells the player that an advert a reward waited on could not be shown, on the scene's short notice card.</summary>
public static class AdvertNotice
{
    public const string Heading = "NO ADVERT TO SHOW";

    public const string Message = "No advert could be shown just now, so nothing was given and nothing was used up. Try again later.";

    public static void Show(World world) => LinkNotice.For(world).ShowMessage(Heading, Message);

    /// <summary>Makes the card ready with the scene, for a scene whose rewards wait on adverts mid-play.</summary>
    public static void Prepare(World world) => LinkNotice.Prepare(world, (Heading, Message));
}
