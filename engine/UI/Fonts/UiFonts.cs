using Fourwall.Engine.Core;

namespace Fourwall.Engine.UI.Fonts;

/// <summary>The fonts of a world: <see cref="Default"/> is used by texts without their own font. The desktop host sets it.</summary>
public sealed class UiFonts : IWorldService
{
    private Font? builtin;
    private Font? current;
    private World? world;

    /// <summary>The fixed-metric font drawn from the built-in table.</summary>
    public Font Builtin => builtin ??= BuiltinFont.Create();

    /// <summary>The font of texts that name none (the built-in one until a host sets another).</summary>
    public Font Default
    {
        get => current ?? Builtin;
        set
        {
            if (current != value)
            {
                current = value;

                // Texts without their own font lay out again with the new one.
                world?.MarkUiChanged();
            }
        }
    }

    public void Attach(World world) => this.world = world;
}
