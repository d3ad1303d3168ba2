using Fourwall.Engine.Core;

namespace Fourwall.Engine.UI.Widgets;

/// <summary>
/// The clipboard input fields copy to and paste from. Headless it is a plain text slot; a host may
/// route it to the system clipboard with <see cref="Read"/> and <see cref="Write"/>.
/// </summary>
public sealed class UiClipboard : IWorldService
{
    private string text = string.Empty;

    /// <summary>Reads the system clipboard (null: use the local slot).</summary>
    public Func<string>? Read { get; set; }

    /// <summary>Writes the system clipboard (null: use the local slot).</summary>
    public Action<string>? Write { get; set; }

    public string Text
    {
        get => Read?.Invoke() ?? text;
        set
        {
            text = value ?? string.Empty;
            Write?.Invoke(text);
        }
    }

    public void Attach(World world)
    {
    }
}
