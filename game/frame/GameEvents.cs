
namespace Fourwall.Game.Frame;

/// <summary>
/// The event records of a run. Creating a record publishes it on the hub, except
/// <see cref="GameStartEvent"/>, which the game manager publishes itself. A publisher hands in its
/// own world's hub; without one the running world's is used.
/// </summary>
public static class GameEvents
{
    /// <summary>A run starts.</summary>
    public sealed class GameStartEvent
    {
    }

    /// <summary>The block crashed.</summary>
    public sealed class GameOverEvent
    {
        public GameOverEvent(EventHub? hub = null) => (hub ?? EventHub.Instance).Publish(this);
    }

    /// <summary>The run's point count changed.</summary>
    public sealed class PointEvent
    {
        public PointEvent(int point, EventHub? hub = null)
        {
            this.point = point;
            (hub ?? EventHub.Instance).Publish(this);
        }

        private PointEvent()
        {
        }

        public int point { get; private set; }

        /// <summary>Publishes the change in the hub's spare record: points come many times a run.</summary>
        public static void Raise(int point, EventHub hub)
        {
            ArgumentNullException.ThrowIfNull(hub);
            PointEvent? e = hub.Spare(static () => new PointEvent());
            if (e is null)
            {
                _ = new PointEvent(point, hub);
                return;
            }

            e.point = point;
            hub.Publish(e);
        }
    }

    /// <summary>The block is on a new wall.</summary>
    public sealed class ChangeSideEvent
    {
        public ChangeSideEvent(Side side, bool isFlip, EventHub? hub = null)
        {
            this.side = side;
            this.isFlip = isFlip;
            (hub ?? EventHub.Instance).Publish(this);
        }

        private ChangeSideEvent()
        {
        }

        public Side side { get; private set; }

        public bool isFlip { get; private set; }

        /// <summary>Publishes the change in the hub's spare record: corner steps and flips come many times a run.</summary>
        public static void Raise(Side side, bool isFlip, EventHub hub)
        {
            ArgumentNullException.ThrowIfNull(hub);
            ChangeSideEvent? e = hub.Spare(static () => new ChangeSideEvent());
            if (e is null)
            {
                _ = new ChangeSideEvent(side, isFlip, hub);
                return;
            }

            e.side = side;
            e.isFlip = isFlip;
            hub.Publish(e);
        }
    }

    /// <summary>A slow-motion spell of that many seconds starts.</summary>
    public sealed class SlowMotionEvent
    {
        public readonly float duration;

        public SlowMotionEvent(float duration, EventHub? hub = null)
        {
            this.duration = duration;
            (hub ?? EventHub.Instance).Publish(this);
        }
    }

    /// <summary>The run's score was stored as the new best score.</summary>
    public sealed class LevelFinishEvent
    {
        public readonly bool isFinish;

        public LevelFinishEvent(bool isFinish, EventHub? hub = null)
        {
            this.isFinish = isFinish;
            (hub ?? EventHub.Instance).Publish(this);
        }
    }

    /// <summary>The pause state changed.</summary>
    public sealed class PauseEvent
    {
        public readonly bool pause;

        public PauseEvent(bool pause, EventHub? hub = null)
        {
            this.pause = pause;
            (hub ?? EventHub.Instance).Publish(this);
        }
    }
}
