using System.Numerics;
using Quarry.Engine;
using Quarry.Game.Content;
using Quarry.Kits.Cinematics;
using static Quarry.Game.Widgets.HudBuilder;

namespace Quarry.Game.Cutscenes;

/// <summary>
/// One level's intro: the level's own ground and the animals it will spawn, standing at their
/// spawn points; a camera that flies in from behind the start point toward them and then cuts
/// to a slow push on the nearest group, while the caption and the objective show. The flight
/// fills the intro's wait, and its end brings up the objective's backdrop.
/// </summary>
public static class IntroScene
{
    public const string FlightCameraName = "IntroCamera", CloseCameraName = "IntroCloseUp";
    /// <summary>How long the intro runs where the player starts the hunt himself.</summary>
    public const float OpenEndedSeconds = 18f;
    const int MostAnimalsShown = 8;

    public static SceneObject Build(string name, int mode, int lvl)
    {
        var root = new SceneObject(name);
        var content = GameContent.Default;
        var definition = content.tables.Level(mode, lvl);
        if (definition != null) content.world.AddAtmosphere(root, definition.look, definition.sky, definition.weather);
        // After the level's own atmosphere, so the intro's look preset is what shows.
        var alpha = root.AddComponent<AlphaCut>();
        alpha.isSkipBtn = true;
        var sequence = root.AddComponent<Sequence>();
        sequence.finished += _ => alpha.EndCutScene();
        var flight = NewCamera(FlightCameraName, root.transform);
        var close = NewCamera(CloseCameraName, root.transform);
        close.gameObject.SetActive(false);
        float wait = IntroRules.WaitSeconds(mode, lvl) ?? 0f;
        float length = wait > 0f ? wait - 0.25f : OpenEndedSeconds;
        Frame(root.transform, sequence, lvl, mode, length, wait > 0f);
        if (definition == null)
        {
            flight.transform.position = new Vector3(0f, 40f, -120f);
            return root;
        }

        var ground = content.world.BuildLevelGround(root, definition);
        WeatherEffects.Build(definition.weather, root.transform);
        var herd = Herd(root.transform, definition, ground, out var animations);
        var centre = Centre(herd, definition, ground);
        var nearest = Nearest(herd, definition.start, ground);

        float cut = length * 0.62f;
        sequence.Add(new PathClip(flight.transform, FlightPath(definition, ground, centre), 0f, cut, Ease.InOutSine, lookAtPoint: centre + Vector3.UnitY * 2f));
        var closeFrom = Approach(nearest, definition.start, ground, 22f);
        var closeTo = Approach(nearest, definition.start, ground, 12f);
        sequence.Add(new PathClip(close.transform, new[] { closeFrom, closeTo }, cut, length - cut, Ease.OutSine, lookAtPoint: nearest + Vector3.UnitY * 1.2f));
        var voice = herd.Count > 0 ? herd[0].GetComponent<AudioSource>() : null;
        if (voice != null) sequence.Add(new SoundClip(voice, cut + 0.6f));

        var cuts = root.AddComponent<CutsceneController>();
        cuts.cameraCutMain = flight.gameObject;
        cuts.cameraCut = close.gameObject;
        cuts.ifAnim = true;
        cuts.anim.AddRange(animations);
        cuts.animationName.AddRange(new[] { AnimalClips.Graze, AnimalClips.Walk });
        cuts.cutTime.AddRange(new[] { 0.5f, cut - 2f, cut });
        return root;
    }

    static Camera NewCamera(string name, Transform parent)
    {
        var camera = new SceneObject(name, parent).AddComponent<Camera>();
        camera.fieldOfView = 55f;
        // The hunter's own reach: the intro draws what the hunt will, and costs what it does.
        camera.farClipPlane = HandlerUi.ViewReach();
        camera.depth = 4f;
        return camera;
    }

    /// <summary>Letterbox bars, the level's caption and a fade in from black (and out to black when the hunt follows by itself).</summary>
    static void Frame(Transform root, Sequence sequence, int lvl, int mode, float length, bool fadesOut)
    {
        var canvasObject = new SceneObject("IntroFrame", root);
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().sortingOrder = 15;
        var bars = new Color(0f, 0f, 0f, 0.92f);
        Bar("BarTop", canvasObject.transform, Top, bars);
        Bar("BarBottom", canvasObject.transform, Bottom, bars);
        var caption = Label("IntroCaption", canvasObject.transform, TopLeft, new Vector2(64f, -128f), new Vector2(960f, 72f), "", MenuStyle.CoinSize, TextColor, TextAnchor.MiddleLeft);
        caption.gameObject.SetActive(false);
        string modeName = GameContent.Default.tables.modes.Count > mode && mode >= 0 ? GameContent.Default.tables.modes[mode].name.ToUpperInvariant() : "";
        sequence.Add(new TextClip(caption, $"LEVEL {lvl + 1}  {modeName}", 0.8f, 4.5f, typed: true));
        var fade = Screen("IntroFade", canvasObject.transform, Color.black, true).GetComponent<Image>()!;
        fade.raycastTarget = false;
        sequence.Add(new ScreenFadeClip(fade, 1f, 0f, 0f, 1.2f));
        if (fadesOut) sequence.Add(new ScreenFadeClip(fade, 0f, 1f, length - 0.7f, 0.7f));
    }

    static void Bar(string name, Transform parent, Vector2 anchor, Color color)
    {
        var bar = new SceneObject(name, parent);
        var rect = bar.AddComponent<RectTransform>();
        rect.anchorMin = new Vector2(0f, anchor.Y);
        rect.anchorMax = new Vector2(1f, anchor.Y);
        rect.pivot = anchor;
        rect.sizeDelta = new Vector2(0f, 96f);
        rect.anchoredPosition = Vector2.Zero;
        var image = bar.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
    }

    /// <summary>The level's animals at their spawn points, as many as the level spawns (up to a handful), each with a short walk ahead of it.</summary>
    static List<SceneObject> Herd(Transform root, LevelDefinition d, TerrainHeights ground, out List<Animation?> animations)
    {
        var herd = new SceneObject("Herd", root);
        var placed = new List<SceneObject>();
        animations = new List<Animation?>();
        int n = 0;
        for (int k = 0; k < d.mix.animals.Length; k++)
            for (int i = 0; i < d.mix.counts[k] && n < d.spawns.Length && n < MostAnimalsShown; i++, n++)
            {
                string kind = d.mix.animals[k];
                var animal = CutsceneModels.Animal(kind);
                animal.transform.SetParent(herd.transform, false);
                var s = d.spawns[n];
                var definition = GameContent.Default.animals.Definition(kind);
                float lift = definition.flies ? definition.cruiseHeight * 0.5f : 0f;
                animal.transform.position = new Vector3(s.x, ground.HeightAt(s.x, s.z) + lift, s.z);
                animal.transform.rotation = Angles.Euler(0f, s.yaw, 0f);
                var walk = animal.AddComponent<PathFollower>();
                walk.speed = definition.walkSpeed;
                var ahead = animal.transform.forward;
                for (int step = 0; step <= 4; step++)
                {
                    float x = s.x + ahead.X * 4f * step, z = s.z + ahead.Z * 4f * step;
                    walk.points.Add(new Vector3(x, ground.HeightAt(x, z) + lift, z));
                }
                walk.enabled = false;
                placed.Add(animal);
                animations.Add(animal.GetComponent<Animation>());
            }
        return placed;
    }

    static Vector3 Centre(List<SceneObject> herd, LevelDefinition d, TerrainHeights ground)
    {
        if (herd.Count == 0) return new Vector3(d.start.x, ground.HeightAt(d.start.x, d.start.z), d.start.z + 60f);
        var sum = Vector3.Zero;
        for (int i = 0; i < herd.Count; i++) sum += herd[i].transform.position;
        return sum / herd.Count;
    }

    static Vector3 Nearest(List<SceneObject> herd, GroundPoint start, TerrainHeights ground)
    {
        var from = new Vector3(start.x, ground.HeightAt(start.x, start.z), start.z);
        if (herd.Count == 0) return from + new Vector3(0f, 0f, 60f);
        var best = herd[0].transform.position;
        for (int i = 1; i < herd.Count; i++)
            if (Vector3.DistanceSquared(herd[i].transform.position, from) < Vector3.DistanceSquared(best, from)) best = herd[i].transform.position;
        return best;
    }

    /// <summary>From high behind the start point, over it, to well on the way to the herd, always clear of the ground.</summary>
    static Vector3[] FlightPath(LevelDefinition d, TerrainHeights ground, Vector3 centre)
    {
        var start = new Vector2(d.start.x, d.start.z);
        var toward = new Vector2(centre.X, centre.Z) - start;
        var dir = toward.LengthSquared() > 1f ? Vector2.Normalize(toward) : Vector2.UnitY;
        var points = new[]
        {
            (start - dir * 45f, 34f),
            (start, 16f),
            (start + toward * 0.35f, 11f),
            (start + toward * 0.6f, 8f),
        };
        var path = new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var (p, height) = points[i];
            path[i] = new Vector3(p.X, ground.HeightAt(p.X, p.Y) + height, p.Y);
        }
        return path;
    }

    /// <summary>A point this far from the animal on the side of the start point, eye high above the ground.</summary>
    static Vector3 Approach(Vector3 animal, GroundPoint start, TerrainHeights ground, float distance)
    {
        var back = new Vector2(start.x - animal.X, start.z - animal.Z);
        back = back.LengthSquared() > 1f ? Vector2.Normalize(back) : -Vector2.UnitY;
        var p = new Vector2(animal.X, animal.Z) + back * distance;
        return new Vector3(p.X, MathF.Max(ground.HeightAt(p.X, p.Y), animal.Y) + 3.5f, p.Y);
    }
}
