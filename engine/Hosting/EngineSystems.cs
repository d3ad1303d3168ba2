using Fourwall.Engine.Animation;
using Fourwall.Engine.Audio;
using Fourwall.Engine.Core;
using Fourwall.Engine.Physics;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Events;
using Fourwall.Engine.UI.Focus;
using Fourwall.Engine.UI.Fonts;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Engine.Hosting;

/// <summary>
/// The engine's systems a host builds a world with, in the order that puts their ticks in the
/// frame's documented order. Within a phase:
///   after input   audio voices advance, then pointer events reach the UI, then the focus notes a text edit;
///   fixed step    physics volumes are tested and their hooks run;
///   animate       widgets check their state (when the UI changed), animators and tweens, graphic cross-fades,
///                 then the keyboard focus (after the screens' own keys were read in the per-frame hooks);
///   before render UI layout and dirty meshes;
///   end of frame  audio changes are pushed to the device.
/// Game services and backends that tick register after these.
/// </summary>
public static class EngineSystems
{
    public static IReadOnlyList<Action<World>> Standard { get; } =
    [
        w => w.GetService<AudioSystem>(),
        w => w.GetService<UiSystem>(),
        w => w.GetService<PointerRouter>(),
        w => w.GetService<PhysicsWorld>(),
        w => w.GetService<AnimationSystem>(),
        w => w.GetService<CrossFadeService>(),
        w => w.GetService<RenderRegistry>(),
        w => w.GetService<SceneLighting>(),
        w => w.GetService<RenderQuality>(),
        w => w.GetService<UiFonts>(),
        w => w.GetService<UiClipboard>(),
        w => w.GetService<FocusKeeper>(),
    ];
}
