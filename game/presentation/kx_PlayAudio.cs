using Fourwall.Engine.Audio;
using Fourwall.Engine.Core;

namespace Fourwall.Game.Presentation;

/// <summary>Plays one of its clips once as a positional sound at the object's position (bound to controls or animation events).</summary>
public sealed class kx_PlayAudio : Behaviour
{
    public AudioClip?[] Clips = Array.Empty<AudioClip?>();

    /// <summary>Plays clip <paramref name="index"/> once at the object's current world position.</summary>
    public void Play(int index)
    {
        if (index < 0 || index >= Clips.Length || Clips[index] is not AudioClip clip)
        {
            return;
        }

        World.GetService<AudioSystem>().PlayClipAtPoint(clip, Transform.Position);
    }
}
