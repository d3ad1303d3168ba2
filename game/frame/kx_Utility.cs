using Fourwall.Engine.Animation;
using Fourwall.Engine.Core;
using Fourwall.Engine.Storage;

namespace Fourwall.Game.Frame;

/// <summary>
/// The arcade toolbox: the platform test, easing helpers, real-time waits, delayed activation
/// changes and boolean helpers over the store. Holds no state.
/// </summary>
public static class kx_Utility
{
    /// <summary>True when the touch path is on (the phone build; <c>--touch</c> on the desktop).</summary>
    public static bool IsMobile => World.Current.IsMobile;

    /// <summary>Hermite ease: t clamped to [0, 1], u = t²(3 − 2t), a + (b − a)u.</summary>
    public static float SmoothStep(float a, float b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float u = t * t * (3f - (2f * t));
        return a + ((b - a) * u);
    }

    /// <summary>Easing helpers for smooth approaches.</summary>
    public static class MathHelpers
    {
        /// <summary>SmoothStep(0, SmoothStep(0, v, v), v).</summary>
        public static float SmoothLerpRate(float v) => SmoothStep(0f, SmoothStep(0f, v, v), v);

        /// <summary>s = SmoothStep(0, v, v); SmoothStep(0, s, s).</summary>
        public static float DoubleSmoothStep(float v)
        {
            float s = SmoothStep(0f, v, v);
            return SmoothStep(0f, s, s);
        }
    }

    /// <summary>Animator helpers.</summary>
    public static class AnimatorHelpers
    {
        /// <summary>Waits the length of the current state on that layer (game seconds), then deactivates the animator's object.</summary>
        public static IEnumerator<Wait> DeactivateAfterAnimation(Animator animator, int layer)
        {
            float length = animator.GetCurrentStateLength(layer);
            yield return Wait.Seconds(length);
            animator.Entity.SetActive(false);
        }
    }

    /// <summary>Boolean values stored as integers 1 / 0.</summary>
    public static class Prefs
    {
        /// <summary>True when the integer under key (default when absent) equals 1.</summary>
        public static bool GetBool(string key, int defaultValue) => GetBool(World.Current, key, defaultValue);

        /// <summary>As <see cref="GetBool(string, int)"/>, in that world's store.</summary>
        public static bool GetBool(World world, string key, int defaultValue) => world.Store.GetInt(key, defaultValue) == 1;

        /// <summary>Stores 1 or 0; false when the store refuses the write (the failure is swallowed).</summary>
        public static bool SetBool(string key, bool value) => SetBool(World.Current, key, value);

        /// <summary>As <see cref="SetBool(string, bool)"/>, in that world's store.</summary>
        public static bool SetBool(World world, string key, bool value)
        {
            try
            {
                world.Store.SetInt(key, value ? 1 : 0);
                return true;
            }
            catch (StoreException)
            {
                return false;
            }
        }
    }

    /// <summary>Timed helpers; the instance operations run their sequences on this component.</summary>
    public sealed class Waits : Behaviour
    {
        /// <summary>Waits frame by frame until the real time is at least start + seconds; ends at once for 0 or less.</summary>
        public static IEnumerator<Wait> WaitForRealSeconds(float seconds) => WaitForRealSeconds(World.Current, seconds);

        /// <summary>As <see cref="WaitForRealSeconds(float)"/>, on that world's clock.</summary>
        public static IEnumerator<Wait> WaitForRealSeconds(World world, float seconds)
        {
            double end = world.Clock.RealTimeSinceStartup + seconds;
            while (world.Clock.RealTimeSinceStartup < end)
            {
                yield return default;
            }
        }

        /// <summary>Waits seconds (scaled), deactivates every object, then activates the one at index.</summary>
        public static IEnumerator<Wait> WaitActiveInArray(Entity?[] objects, int index, float seconds)
        {
            yield return Wait.Seconds(seconds);
            foreach (Entity? o in objects)
            {
                o?.SetActive(false);
            }

            if (index >= 0 && index < objects.Length)
            {
                objects[index]?.SetActive(true);
            }
        }

        /// <summary>Waits seconds (scaled), then deactivates the object.</summary>
        public void WaitForDesactive(Entity target, float seconds) => StartSequence(DesactiveAfter(target, seconds));

        /// <summary>Waits seconds (scaled), then hides one object and shows the other.</summary>
        public void WaitForDesactiveActive(Entity hide, Entity show, float seconds) => StartSequence(SwapAfter(hide, show, seconds));

        private static IEnumerator<Wait> DesactiveAfter(Entity target, float seconds)
        {
            yield return Wait.Seconds(seconds);
            target.SetActive(false);
        }

        private static IEnumerator<Wait> SwapAfter(Entity hide, Entity show, float seconds)
        {
            yield return Wait.Seconds(seconds);
            hide.SetActive(false);
            show.SetActive(true);
        }
    }
}
