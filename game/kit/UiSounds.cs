using Fourwall.Engine.Audio;
using Fourwall.Engine.Core;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Kit;

/// <summary>
/// Plays the menus' click and window sounds, one source per scene (made on first use), and only
/// while the sound setting is on, as the game scene's effects do.
/// </summary>
public sealed class UiSounds : Behaviour
{
    private const float Volume = 0.6f;

    private AudioSource? source;

    /// <summary>Clips played so far (also when muted nothing counts).</summary>
    public int Played { get; private set; }

    /// <summary>A button was pressed.</summary>
    public static void Click(World world) => Play(world, MenuSounds.Click);

    /// <summary>A window or panel opened.</summary>
    public static void Open(World world) => Play(world, MenuSounds.Open);

    private static void Play(World world, AudioClip clip)
    {
        if (world.Store.GetInt(TemplatePrefKeys.Sound, 1) != 1)
        {
            return;
        }

        // The scene's player of clicks, made on first use.
        if (world.Singletons.Get<UiSounds>() is not { IsAlive: true } sounds)
        {
            sounds = new Entity(world, "UI sounds").AddComponent<UiSounds>();
            world.Singletons.Set(sounds);
        }

        sounds.source ??= sounds.Entity.GetComponent<AudioSource>() ?? sounds.Entity.AddComponent<AudioSource>();
        sounds.source.Volume = Volume;
        sounds.source.PlayOneShot(clip);
        sounds.Played++;
    }
}
