using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Presentation;

/// <summary>
/// Short, decaying jitters of one transform (points, the end of a run, the end of slow motion).
/// One shake at a time; the latest call wins, and the end of a shake restores the pose captured
/// when the scene started.
/// </summary>
public sealed class kx_Shaker : Singleton<kx_Shaker>
{
    public Transform? ShakeObject;
    public Vector3 m_OriginPosition;
    public Quaternion m_OriginRotation = Quaternion.Identity;
    public float m_Intensity;

    /// <summary>The presets, indexed from 0.</summary>
    public List<Info> ShakesPresents = new();

    // The shake Do started, and its delay while that still runs.
    private Info? running;
    private Countdown delay;

    /// <summary>Shakes with preset 0.</summary>
    public void Do() => Do(0);

    /// <summary>Shakes with preset <paramref name="index"/>; an index outside the list shakes nothing.</summary>
    public void Do(int index)
    {
        if (index < 0 || index >= ShakesPresents.Count)
        {
            return;
        }

        Do(ShakesPresents[index]);
    }

    /// <summary>Shakes with the given preset, replacing any running shake without restoring.</summary>
    public void Do(Info preset)
    {
        StopAllSequences();
        running = null;

        // As a sequence would, an inactive shaker does not start; with reduced motion none does.
        if (!Entity.ActiveInHierarchy || MotionSettings.Reduced(World))
        {
            return;
        }

        running = preset;
        delay.Start(World.Clock, preset.Delay);
    }

    /// <summary>The shake as a routine: wait the delay, jitter frame by frame while the intensity lasts, then restore.</summary>
    public IEnumerator<Wait> Shake(Info _info)
    {
        yield return Wait.Seconds(_info.Delay);
        m_Intensity = _info.ShakeIntensity;
        while (m_Intensity > 0f)
        {
            ShakeFrame(_info);
            yield return Wait.NextFrame;
        }

        Restore();
    }

    // Points shake many times a run, so Do runs the shake from this hook rather than starting a
    // sequence per call (each would allocate). The steps and their frames are the routine's.
    protected override void OnLateUpdate()
    {
        Info? info = running;
        if (info is null)
        {
            return;
        }

        if (delay.Running)
        {
            // A delay of 0 still ends on a later frame.
            if (!delay.IsOver(World.Clock))
            {
                return;
            }

            delay.Stop();
            m_Intensity = info.ShakeIntensity;
        }

        if (m_Intensity > 0f)
        {
            ShakeFrame(info);
            return;
        }

        running = null;
        Restore();
    }

    // Deactivation ends a shake where it stands, as it ends a sequence.
    protected override void OnDisabled() => running = null;

    /// <summary>Captures the pose every shake returns to.</summary>
    protected override void OnStart()
    {
        if (ShakeObject is null)
        {
            return;
        }

        m_OriginPosition = ShakeObject.LocalPosition;
        m_OriginRotation = ShakeObject.LocalRotation;
    }

    private void ShakeFrame(Info info)
    {
        if (ShakeObject is not null)
        {
            ShakeObject.LocalPosition = m_OriginPosition + (InsideUnitSphere() * m_Intensity);
            float r1 = World.Random.Range(-m_Intensity, m_Intensity);
            float r2 = World.Random.Range(-m_Intensity, m_Intensity);
            float r3 = World.Random.Range(-m_Intensity, m_Intensity);
            float r4 = World.Random.Range(-m_Intensity, m_Intensity);
            float k = info.ShakeAmount;
            ShakeObject.LocalRotation = new Quaternion(
                m_OriginRotation.X + (r1 * k),
                m_OriginRotation.Y + (r2 * k),
                m_OriginRotation.Z + (r3 * k),
                m_OriginRotation.W + (r4 * k));
        }

        m_Intensity -= info.ShakeDecay;
    }

    private void Restore()
    {
        if (ShakeObject is not null)
        {
            ShakeObject.LocalPosition = m_OriginPosition;
            ShakeObject.LocalRotation = m_OriginRotation;
        }
    }

    private Vector3 InsideUnitSphere()
    {
        while (true)
        {
            Vector3 p = new(World.Random.Range(-1f, 1f), World.Random.Range(-1f, 1f), World.Random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }

    /// <summary>A shake preset.</summary>
    public sealed class Info
    {
        /// <summary>Label for editing; nothing reads it.</summary>
        public string Name = "Shake Name";

        /// <summary>Subtracted from the intensity after each shaken frame.</summary>
        public float ShakeDecay = 0.002f;

        /// <summary>Starting intensity; also the largest position offset in scene units.</summary>
        public float ShakeIntensity = 0.02f;

        /// <summary>Scale from intensity to rotation jitter.</summary>
        public float ShakeAmount = 0.2f;

        /// <summary>Game seconds before the shake starts.</summary>
        public float Delay;
    }
}
