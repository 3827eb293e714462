using System.Numerics;

namespace Mossbell.Platform.UI;

/// <summary>
/// Lays its active children out one after another along an axis, with spacing between them and padding
/// inside its edges. Each child keeps its own length along the axis; across it a child is centred, or
/// spans the stack inside the padding when <see cref="StretchAcross"/> is set. The layout is redone
/// whenever a child comes or goes, so a row that hides moves the others up.
/// </summary>
public sealed class Stack : Component
{
    private int laidOut = -1;

    public StackAxis Axis { get; set; }

    public float Spacing { get; set; }

    public Insets Padding { get; set; }

    public bool StretchAcross { get; set; }

    /// <summary>Places the children now.</summary>
    public void Layout()
    {
        var offset = Axis == StackAxis.Vertical ? Padding.Top : Padding.Left;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { } rect)
            {
                offset += Place(rect, offset) + Spacing;
            }
        }

        laidOut = Signature();
    }

    /// <summary>The length the children take along the axis, padding included.</summary>
    public float ContentLength()
    {
        var length = Axis == StackAxis.Vertical ? Padding.Top + Padding.Bottom : Padding.Left + Padding.Right;
        var shown = 0;
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<RectTransform>() is { } rect)
            {
                length += Axis == StackAxis.Vertical ? rect.SizeDelta.Y : rect.SizeDelta.X;
                shown++;
            }
        }

        return length + (Math.Max(0, shown - 1) * Spacing);
    }

    protected override void Start() => Layout();

    protected override void LateUpdate()
    {
        if (Signature() != laidOut)
        {
            Layout();
        }
    }

    // Returns the child's length along the axis.
    private float Place(RectTransform rect, float offset)
    {
        var size = rect.SizeDelta;
        if (Axis == StackAxis.Vertical)
        {
            var across = StretchAcross ? new Vector2(0, 1) : new Vector2(0.5f, 0.5f);
            rect.AnchorMin = new Vector2(across.X, 0);
            rect.AnchorMax = new Vector2(across.Y, 0);
            rect.Pivot = new Vector2(0.5f, 0);
            rect.AnchoredPosition = new Vector2(StretchAcross ? (Padding.Left - Padding.Right) / 2 : 0, offset);
            if (StretchAcross)
            {
                rect.SizeDelta = new Vector2(-(Padding.Left + Padding.Right), size.Y);
            }

            return size.Y;
        }

        var span = StretchAcross ? new Vector2(0, 1) : new Vector2(0.5f, 0.5f);
        rect.AnchorMin = new Vector2(0, span.X);
        rect.AnchorMax = new Vector2(0, span.Y);
        rect.Pivot = new Vector2(0, 0.5f);
        rect.AnchoredPosition = new Vector2(offset, StretchAcross ? (Padding.Top - Padding.Bottom) / 2 : 0);
        if (StretchAcross)
        {
            rect.SizeDelta = new Vector2(size.X, -(Padding.Top + Padding.Bottom));
        }

        return size.X;
    }

    // Which children are shown, as bits: a change means the layout is out of date.
    private int Signature()
    {
        var children = Transform.Children;
        var signature = children.Count << 24;
        for (var i = 0; i < children.Count && i < 24; i++)
        {
            if (children[i].SceneObject.ActiveSelf)
            {
                signature |= 1 << i;
            }
        }

        return signature;
    }
}
