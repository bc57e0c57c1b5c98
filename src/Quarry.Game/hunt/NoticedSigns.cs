using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.AnimalAI;

namespace Quarry.Game.Hunt;

/// <summary>
/// A mark over each animal on screen that has noticed the hunter: a yellow "?" while it stares
/// at something it is not sure of, a red "!" once it runs or charges. The marks keep one size
/// whatever the distance, so they read through the scope at hunting range; with the scope up
/// only marks inside the lens show, and an animal hidden behind the ground or a rock gets none
/// (the mark must not give away what the hunter cannot see). A fixed handful of marks goes to
/// the nearest animals.
/// </summary>
public sealed class NoticedSigns : Behaviour
{
    public const int Pool = 8;
    public const string Wary = "?", Alarmed = "!";
    public static readonly Color WaryColor = new(0.98f, 0.92f, 0.25f, 1f);
    public static readonly Color AlarmedColor = new(0.95f, 0.22f, 0.16f, 1f);
    static readonly Color Ink = new(0.08f, 0.06f, 0.05f, 1f);
    /// <summary>Canvas units from the top of the head to the bottom of the mark.</summary>
    public const float Lift = 20f;
    const float Size = 64f;
    /// <summary>What hides an animal from the eye: everything but the animals' zones and the hunter's own body and guns.</summary>
    static readonly int Cover = camRAy.ignoreWalkThru & ~((1 << SlowMotionShotRule.AnimalLayer) | (1 << PlayerRig.PlayerLayer) | (1 << PlayerRig.WeaponLayer));
    /// <summary>Half the scope picture's lens, in canvas units.</summary>
    const float LensRadius = 520f;

    public Camera? eye;
    public SceneObject? scope;
    public Canvas? canvas;
    public readonly RectTransform?[] marks = new RectTransform?[Pool];
    public readonly Text?[] glyphs = new Text?[Pool];
    public readonly Image?[] rings = new Image?[Pool];

    readonly WildAnimal?[] chosen = new WildAnimal?[Pool];
    readonly float[] depth = new float[Pool];
    readonly Vector2[] place = new Vector2[Pool];
    readonly WildAnimal?[] drawnAnimal = new WildAnimal?[Pool];
    readonly Awareness[] drawnAwareness = new Awareness[Pool];

    /// <summary>The animal each mark is over this frame (null for a hidden mark).</summary>
    public WildAnimal? MarkedAnimal(int mark) => chosen[mark];

    protected override void AfterFrame()
    {
        int count = eye != null && canvas != null ? Choose(eye, canvas) : 0;
        for (int i = 0; i < Pool; i++)
        {
            var mark = marks[i];
            if (mark == null) continue;
            bool visible = i < count;
            if (mark.gameObject.activeSelf != visible) mark.gameObject.SetActive(visible);
            if (!visible)
            {
                chosen[i] = null;
                drawnAnimal[i] = null;
                continue;
            }
            mark.anchoredPosition = place[i];
            var awareness = chosen[i]!.awareness;
            if (chosen[i] == drawnAnimal[i] && awareness == drawnAwareness[i]) continue;
            drawnAnimal[i] = chosen[i];
            drawnAwareness[i] = awareness;
            bool alarmed = awareness == Awareness.Alerted;
            if (glyphs[i] != null) glyphs[i]!.text = alarmed ? Alarmed : Wary;
            if (rings[i] != null) rings[i]!.color = alarmed ? AlarmedColor : WaryColor;
        }
    }

    /// <summary>The nearest noticing animals in front of the eye, nearest first; their marks' places in canvas units.</summary>
    int Choose(Camera view, Canvas on)
    {
        int count = 0;
        var t = view.transform;
        var toView = Quaternion.Inverse(t.rotation);
        var from = t.position;
        var size = on.canvasSize;
        float tanHalf = MathF.Tan(view.fieldOfView * 0.5f * Angles.Deg2Rad);
        float aspect = size.X / size.Y;
        bool scoped = scope != null && scope.activeInHierarchy;
        var animals = WildAnimal.liveAnimals;
        for (int a = 0; a < animals.Count; a++)
        {
            var animal = animals[a];
            if (animal.awareness == Awareness.Calm) continue;
            var top = animal.transform.position + Vector3.UnitY * animal.markHeight;
            var local = Vector3.Transform(top - from, toView);
            if (local.Z <= view.nearClipPlane) continue;
            float x = 0.5f + 0.5f * local.X / (local.Z * tanHalf * aspect);
            float y = 0.5f + 0.5f * local.Y / (local.Z * tanHalf);
            if (x < 0f || x > 1f || y < 0f || y > 1f) continue;
            var at = new Vector2(x * size.X, y * size.Y + Lift);
            if (scoped && Vector2.DistanceSquared(at, size * 0.5f) > LensRadius * LensRadius) continue;
            if (count == Pool && local.Z >= depth[Pool - 1]) continue;
            if (Hidden(from, top, animal)) continue;
            count = Insert(count, animal, local.Z, at);
        }
        return count;
    }

    /// <summary>Whether something other than the animal itself stands between the eye and the top of its head.</summary>
    static bool Hidden(Vector3 eye, Vector3 top, WildAnimal animal)
    {
        var to = top - eye;
        float distance = to.Length();
        if (distance < 1f) return false;
        if (!Physics.Raycast(eye, to / distance, out var hit, distance - 0.5f, Cover, QueryTriggers.Ignore)) return false;
        return hit.collider == null || hit.collider.transform.root != animal.transform.root;
    }

    int Insert(int count, WildAnimal animal, float distance, Vector2 at)
    {
        int slot = count;
        while (slot > 0 && depth[slot - 1] > distance) slot--;
        if (slot >= Pool) return count;
        int last = Math.Min(count, Pool - 1);
        for (int i = last; i > slot; i--)
        {
            chosen[i] = chosen[i - 1];
            depth[i] = depth[i - 1];
            place[i] = place[i - 1];
        }
        chosen[slot] = animal;
        depth[slot] = distance;
        place[slot] = at;
        return Math.Min(count + 1, Pool);
    }

    /// <summary>The marks on the HUD, hidden until an animal notices the hunter.</summary>
    public static NoticedSigns Build(Transform parent, Canvas canvas, Camera eye, SceneObject? scope)
    {
        var group = HudBuilder.Group("NoticedSigns", parent);
        var signs = group.AddComponent<NoticedSigns>();
        signs.eye = eye;
        signs.scope = scope;
        signs.canvas = canvas;
        for (int i = 0; i < Pool; i++)
        {
            var mark = new SceneObject("NoticedSign", group.transform);
            var rect = mark.AddComponent<RectTransform>();
            rect.anchorMin = rect.anchorMax = Vector2.Zero;
            rect.pivot = new Vector2(0.5f, 0f);
            rect.sizeDelta = new Vector2(Size, Size);
            // A solid disc in the sign's colour with a dark glyph reads at a glance, even small and far off.
            var ring = mark.AddComponent<Image>();
            ring.shape = ImageShape.Ellipse;
            ring.color = WaryColor;
            ring.outlineColor = Ink;
            ring.outlineWidth = 3f;
            ring.raycastTarget = false;
            var glyph = HudBuilder.Label("Glyph", mark.transform, HudBuilder.Center, new Vector2(0f, 2f), new Vector2(Size, Size), Wary, MenuStyle.CoinSize, Ink);
            signs.marks[i] = rect;
            signs.rings[i] = ring;
            signs.glyphs[i] = glyph;
            mark.SetActive(false);
        }
        return signs;
    }
}
