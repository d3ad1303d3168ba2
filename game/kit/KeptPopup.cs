using Fourwall.Engine.Core;

namespace Fourwall.Game.Kit;

/// <summary>One window a popup manager built and keeps: its resource, its popup, its first state and whether it is free to open.</summary>
internal sealed class KeptPopup
{
    public KeptPopup(string path, Popup popup)
    {
        Path = path;
        Popup = popup;
    }

    public string Path { get; }

    public Popup Popup { get; }

    public Entity Root => Popup.Entity;

    /// <summary>Noted the first time the window shows, once its creation hooks have run.</summary>
    public PopupFirstState? First { get; set; }

    /// <summary>Hidden and waiting for the next opening of its resource.</summary>
    public bool Free { get; set; }

    /// <summary>Built ahead and not yet given its meshes (false for a window built by an opening, which shows at once).</summary>
    public bool Prepared { get; set; } = true;
}
