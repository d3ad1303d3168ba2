using System.Numerics;
using Fourwall.Engine.Core;

namespace Fourwall.Engine.UI;

/// <summary>
/// The rectangle of a UI object, placed inside its parent's rectangle by anchors (fractions of the
/// parent rect), a pivot (fraction of this rect), a size delta (size beyond the anchors' span) and an
/// anchored position (pivot offset from the anchor point). It writes the object's local position;
/// rotation and scale stay on the transform. Code that moves the transform directly (world or local
/// position) moves the anchored position with it. Under a canvas, world units are screen pixels.
/// </summary>
public sealed class UiBox : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 anchoredPosition;
    private UiRect rect;
    private int settingsVersion = 1;
    private int settingsSeen;
    private int parentVersionSeen = -1;
    private int layoutVersion;
    private int passVersionSeen = -1;
    private Transform? parentSeen;
    private UiBox? parentRect;
    private bool parentLooked;
    private Vector3 lastWritten;
    private bool wrote;

    /// <summary>Anchor corner at the bottom left, as a fraction of the parent rect.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    /// <summary>Anchor corner at the top right, as a fraction of the parent rect.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    /// <summary>The point the rect turns and scales about, as a fraction of the rect.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>Size beyond the span of the anchors (the plain size when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>Offset of the pivot from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Refresh();
            return anchoredPosition;
        }

        set => Set(ref anchoredPosition, value);
    }

    /// <summary>Bottom-left corner offset from the bottom-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (sizeDelta * pivot);
        set
        {
            Vector2 offset = value - OffsetMin;
            SetBoth(sizeDelta - offset, anchoredPosition + (offset * (Vector2.One - pivot)));
        }
    }

    /// <summary>Top-right corner offset from the top-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            Vector2 offset = value - OffsetMax;
            SetBoth(sizeDelta + offset, anchoredPosition + (offset * pivot));
        }
    }

    /// <summary>The rect in local space (the pivot is the origin).</summary>
    public UiRect Rect
    {
        get
        {
            Refresh();
            return rect;
        }
    }

    /// <summary>Moves whenever the computed rect or position changes.</summary>
    public int LayoutVersion
    {
        get
        {
            Refresh();
            return layoutVersion;
        }
    }

    /// <summary>The layout version as it stands, without bringing the rect up to date first.</summary>
    internal int LayoutVersionNow => layoutVersion;

    /// <summary>
    /// True when the rect or position moved since the UI's last pass asked (however the rect was
    /// brought up to date meanwhile); the pass then lays the children out again.
    /// </summary>
    internal bool TakeLayoutChange()
    {
        Refresh();
        bool changed = layoutVersion != passVersionSeen;
        passVersionSeen = layoutVersion;
        return changed;
    }

    /// <summary>The parent object's rect transform, or null at the top of a UI tree.</summary>
    public UiBox? ParentRect
    {
        get
        {
            Transform? p = Transform.Parent;
            if (p != parentSeen || !parentLooked || (parentRect is not null && !parentRect.IsAlive))
            {
                parentSeen = p;
                parentLooked = true;
                parentRect = p?.Entity.GetComponent<UiBox>();
                parentVersionSeen = -1;
            }

            return parentRect;
        }
    }

    /// <summary>Creates a UI object (with a UI rectangle) under <paramref name="parent"/>, in the parent's world.</summary>
    public static UiBox Create(string name, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        Entity go = new(parent.Entity.World, name, parent);
        return go.AddComponent<UiBox>();
    }

    /// <summary>The rect transform of an object, added when missing.</summary>
    public static UiBox Of(Entity go)
    {
        ArgumentNullException.ThrowIfNull(go);
        return go.GetComponent<UiBox>() ?? go.AddComponent<UiBox>();
    }

    /// <summary>Anchors at both corners of the parent with edge insets (left, bottom, right, top).</summary>
    public UiBox Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>Anchors and pivot at one point of the parent, with a fixed size and offset.</summary>
    public UiBox Place(Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        Vector2 parentSize = ParentRect?.Rect.Size ?? Vector2.Zero;
        Vector2 span = parentSize * (anchorMax - anchorMin);
        Vector2 d = sizeDelta;
        if (axis == RectAxis.Horizontal)
        {
            d.X = size - span.X;
        }
        else
        {
            d.Y = size - span.Y;
        }

        SizeDelta = d;
    }

    /// <summary>The four corners in world space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        UiRect r = Rect;
        Matrix4x4 m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>The screen-space bounds of the rect (pixels, origin bottom left) under a canvas.</summary>
    public UiRect ScreenRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            Vector2 min = new(MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)), MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)));
            Vector2 max = new(MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X)), MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)));
            return UiRect.FromMinMax(min, max);
        }
    }

    /// <summary>Converts a screen point to this rect's local space; false when the transform is degenerate.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        Refresh();
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out Matrix4x4 inv))
        {
            local = default;
            return false;
        }

        Vector3 p = Vector3.Transform(new Vector3(screen, 0f), inv);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>True when the screen point lies inside the (possibly rotated or scaled) rect.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out Vector2 local) && Rect.Contains(local);

    /// <summary>Recomputes the rect and local position when this or the parent rect changed.</summary>
    internal void Refresh()
    {
        Transform t = Transform;
        Vector3 lp = t.LocalPosition;
        if (wrote && (lp.X != lastWritten.X || lp.Y != lastWritten.Y))
        {
            // Someone moved the transform directly: keep that as the new anchored position.
            anchoredPosition += new Vector2(lp.X - lastWritten.X, lp.Y - lastWritten.Y);
            lastWritten = lp;
            settingsVersion++;
        }

        UiBox? parent = ParentRect;
        UiRect parentR = default;
        int parentVersion = 0;
        if (parent is not null)
        {
            parentR = parent.Rect;
            parentVersion = parent.layoutVersion;
        }

        if (parentVersion == parentVersionSeen && settingsVersion == settingsSeen)
        {
            return;
        }

        parentVersionSeen = parentVersion;
        settingsSeen = settingsVersion;

        Vector2 aMin = Vector2.Zero;
        Vector2 aMax = Vector2.Zero;
        if (parent is not null)
        {
            aMin = parentR.PointAt(anchorMin);
            aMax = parentR.PointAt(anchorMax);
        }

        Vector2 size = aMax - aMin + sizeDelta;
        Vector2 reference = Vector2.Lerp(aMin, aMax, pivot) + anchoredPosition;
        UiRect newRect = new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        bool changed = newRect != rect;
        rect = newRect;
        if (!wrote || reference.X != lp.X || reference.Y != lp.Y)
        {
            Vector3 pos = new(reference.X, reference.Y, lp.Z);
            if (pos != lp)
            {
                t.LocalPosition = pos;
            }

            lastWritten = pos;
            wrote = true;
            changed = true;
        }

        if (changed)
        {
            layoutVersion++;
            World.MarkUiGeometry();
        }
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        Transform.IsUi = true;
        MarkUiChanged();
    }

    private void SetBoth(Vector2 size, Vector2 position)
    {
        if (size == sizeDelta && position == anchoredPosition)
        {
            return;
        }

        sizeDelta = size;
        anchoredPosition = position;
        settingsVersion++;
        MarkUi(UiDirt.Layout);
        Refresh();
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        Refresh();
        if (field == value)
        {
            return;
        }

        field = value;
        settingsVersion++;
        MarkUi(UiDirt.Layout);
        Refresh();
    }
}
