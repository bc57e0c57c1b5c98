using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>
/// Keyboard (and game pad) use of the menus: the arrows (the d-pad) move a focus ring between the
/// controls of the topmost open screen, Enter (A) presses the focused control, Esc (B) goes back. Left and right change a
/// focused slider. The mouse works as ever; the ring shows only once a key is used.
/// </summary>
public sealed class MenuKeyboard : Behaviour
{
    public const float SliderStepFraction = 0.05f;
    const float RingPadding = 6f;

    public static MenuKeyboard? instance
    {
        get => GameSession.current.Instance<MenuKeyboard>();
        set => GameSession.current.SetInstance(value);
    }

    /// <summary>Topmost first: the first whose root is shown takes the keys.</summary>
    public readonly List<MenuLayer> layers = new();
    public Image? focusRing;

    readonly List<Selectable> candidates = new();
    readonly Dictionary<MenuLayer, Selectable> lastFocus = new();
    MenuLayer? activeLayer;
    Selectable? focused;
    bool ringShown;

    public Selectable? focus => focused;

    int heldUntilFrame = -1;

    /// <summary>Keeps the menu keys from acting this frame and the next (a key is being awaited for a binding).</summary>
    public void Hold() => heldUntilFrame = Time.frameCount + 1;

    protected override void Created() => instance = this;

    protected override void Destroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void Frame()
    {
        var layer = TopLayer();
        if (layer != activeLayer)
        {
            // A screen opened again gets back the control it had.
            if (activeLayer != null && focused != null) lastFocus[activeLayer] = focused;
            activeLayer = layer;
            focused = layer != null && lastFocus.TryGetValue(layer, out var last) ? last : null;
        }
        if (Input.GetMouseButtonDown(0)) ringShown = false;
        if (layer != null && Time.frameCount > heldUntilFrame) HandleKeys(layer);
        PlaceRing();
    }

    /// <summary>Moves the focus to a control (a screen's default when it opens, tests).</summary>
    public void Focus(Selectable? control, bool showRing = false)
    {
        focused = control;
        ringShown = showRing && control != null;
        if (control == null) return;
        for (int i = 0; i < layers.Count; i++)
        {
            if (!control.transform.IsChildOf(layers[i].root.transform)) continue;
            lastFocus[layers[i]] = control;
            break;
        }
    }

    void HandleKeys(MenuLayer layer)
    {
        if (Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(GamepadButton.B))
        {
            layer.back?.Invoke();
            return;
        }
        if (focused != null && !IsUsable(focused)) focused = null;
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetGamepadButtonDown(GamepadButton.A))
        {
            ringShown = true;
            Press(focused ?? First(layer));
            return;
        }
        var direction = Direction();
        if (direction == Vector2.Zero) return;
        if (!ringShown)
        {
            // The first arrow only shows where the focus is.
            ringShown = true;
            focused ??= First(layer);
            return;
        }
        if (focused is Slider slider && direction.Y == 0f)
        {
            float step = (slider.maxValue - slider.minValue) * SliderStepFraction;
            if (slider.wholeNumbers) step = MathF.Max(1f, MathF.Round(step));
            slider.value += direction.X * step;
            return;
        }
        focused = focused == null ? First(layer) : Nearest(layer, focused, direction) ?? focused;
    }

    static Vector2 Direction()
    {
        // Window y grows downward.
        if (Input.GetKeyDown(Key.LeftArrow) || Input.GetGamepadButtonDown(GamepadButton.DpadLeft)) return new Vector2(-1f, 0f);
        if (Input.GetKeyDown(Key.RightArrow) || Input.GetGamepadButtonDown(GamepadButton.DpadRight)) return new Vector2(1f, 0f);
        if (Input.GetKeyDown(Key.UpArrow) || Input.GetGamepadButtonDown(GamepadButton.DpadUp)) return new Vector2(0f, -1f);
        if (Input.GetKeyDown(Key.DownArrow) || Input.GetGamepadButtonDown(GamepadButton.DpadDown)) return new Vector2(0f, 1f);
        return Vector2.Zero;
    }

    static void Press(Selectable? control)
    {
        switch (control)
        {
            case Button button when button.IsInteractable():
                button.onClick.Invoke();
                break;
            case Toggle toggle when toggle.IsInteractable():
                toggle.isOn = !toggle.isOn;
                break;
        }
    }

    MenuLayer? TopLayer()
    {
        for (int i = 0; i < layers.Count; i++)
            if (layers[i].root.activeInHierarchy) return layers[i];
        return null;
    }

    void Collect(MenuLayer layer)
    {
        candidates.Clear();
        layer.root.GetComponentsInChildren(candidates, false);
        for (int i = candidates.Count - 1; i >= 0; i--)
            if (!IsUsable(candidates[i])) candidates.RemoveAt(i);
    }

    Selectable? First(MenuLayer layer)
    {
        Collect(layer);
        return candidates.Count > 0 ? candidates[0] : null;
    }

    /// <summary>The closest control whose centre lies that way; sideways distance counts double.</summary>
    Selectable? Nearest(MenuLayer layer, Selectable from, Vector2 direction)
    {
        Collect(layer);
        var origin = CentreOf(from);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c == from) continue;
            var delta = CentreOf(c) - origin;
            float along = Vector2.Dot(delta, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(direction.X != 0f ? delta.Y : delta.X);
            float score = along + 2f * across;
            if (score >= bestScore) continue;
            bestScore = score;
            best = c;
        }
        return best;
    }

    static bool IsUsable(Selectable s) =>
        !s.isDestroyed && s.IsInteractable() && s.gameObject.GetComponent<RectTransform>() != null;

    static Vector2 CentreOf(Selectable s) => s.gameObject.GetComponent<RectTransform>()!.screenRect.center;

    void PlaceRing()
    {
        if (focusRing == null) return;
        bool show = ringShown && focused != null && IsUsable(focused);
        if (focusRing.gameObject.activeSelf != show) focusRing.gameObject.SetActive(show);
        if (!show) return;
        var r = focused!.gameObject.GetComponent<RectTransform>()!.canvasRect;
        var ring = focusRing.rectTransform;
        ring.anchoredPosition = new Vector2(r.x - RingPadding, r.y - RingPadding);
        ring.sizeDelta = new Vector2(r.width + 2f * RingPadding, r.height + 2f * RingPadding);
    }

    /// <summary>Puts the keyboard on a scene: its own top canvas holds the focus ring.</summary>
    public static MenuKeyboard Create(params MenuLayer[] layers)
    {
        var canvas = MenuUi.Canvas("KeyboardFocus", sortingOrder: 100);
        var keyboard = canvas.AddComponent<MenuKeyboard>();
        keyboard.layers.AddRange(layers);
        var ringObject = new SceneObject("FocusRing", canvas.transform);
        var ring = ringObject.AddComponent<Image>();
        ring.rectTransform.anchorMin = ring.rectTransform.anchorMax = ring.rectTransform.pivot = Vector2.Zero;
        ring.shape = ImageShape.RoundedRectangle;
        ring.cornerRadius = 16f;
        ring.color = Color.clear;
        ring.outlineWidth = 4f;
        ring.outlineColor = MenuStyle.Accent;
        ring.raycastTarget = false;
        ringObject.SetActive(false);
        keyboard.focusRing = ring;
        return keyboard;
    }
}
