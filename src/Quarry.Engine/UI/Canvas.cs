using System.Numerics;

namespace Quarry.Engine.UI;

/// <summary>
/// The root of a UI tree: laid out at a reference resolution (1920x1080) and scaled to the
/// window. <see cref="matchWidthOrHeight"/> blends between keeping the reference width (0) and
/// the reference height (1) when the window's shape differs. Canvases draw in sort order, lower
/// first; equal orders draw in creation order.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    static Vector2 _screenSize = DefaultReferenceResolution;
    Vector2 _referenceResolution = DefaultReferenceResolution;
    float _match = 0.5f;
    bool _scaleWithScreenSize = true;
    int _sortingOrder;

    /// <summary>Bumped when anything that moves every element changes (window size, a canvas's scaling).</summary>
    internal static int layoutSerial { get; private set; }

    /// <summary>The window's size in pixels; the host sets it when the window opens or is resized.</summary>
    public static Vector2 screenSize
    {
        get => _screenSize;
        set
        {
            if (!(value.X >= 1f && value.Y >= 1f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Canvas.screenSize must be at least 1x1 pixels.");
            if (_screenSize == value) return;
            _screenSize = value;
            layoutSerial++;
        }
    }

    public int sortingOrder { get => _sortingOrder; set { _sortingOrder = value; Ui.CanvasOrderChanged(); } }

    public Vector2 referenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X >= 1f && value.Y >= 1f)) throw new ArgumentOutOfRangeException(nameof(value), value, $"Canvas '{name}': reference resolution must be at least 1x1.");
            _referenceResolution = value;
            layoutSerial++;
        }
    }

    public float matchWidthOrHeight { get => _match; set { _match = MathX.Clamp01(value); layoutSerial++; } }

    /// <summary>False: one canvas unit is one window pixel, whatever the window size.</summary>
    public bool scaleWithScreenSize { get => _scaleWithScreenSize; set { _scaleWithScreenSize = value; layoutSerial++; } }

    /// <summary>Window pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get
        {
            if (!_scaleWithScreenSize) return 1f;
            float logWidth = MathF.Log2(_screenSize.X / _referenceResolution.X);
            float logHeight = MathF.Log2(_screenSize.Y / _referenceResolution.Y);
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _match);
        }
    }

    /// <summary>The canvas's size in its own units: the window divided by the scale factor.</summary>
    public Vector2 canvasSize => _screenSize / scaleFactor;

    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    internal int creationIndex;

    internal override void Attached()
    {
        if (gameObject.GetComponent<RectTransform>() == null) gameObject.AddComponent<RectTransform>();
        Ui.Register(this);
    }

    internal override void Detached() => Ui.Unregister(this);

    internal static void ResetScreen()
    {
        _screenSize = DefaultReferenceResolution;
        layoutSerial++;
    }
}
