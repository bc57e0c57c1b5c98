/*
 * Stages the demo and wires it to a demo component on the root, which receives the actors,
 * animator controllers, deer path, cameras, light and rain. Build places the actors first, because
 * the component's fields and the close camera are filled from them. Storm and Screen then add
 * weather and overlay to the same component, and the navigation bake comes last, when ground
 * colliders and actors are in place.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Game.Content;
using Quarry.Kits.Cinematics;
using static Quarry.Game.Widgets.HudBuilder;

namespace Quarry.Game.Cutscenes;

/// <summary>
/// The dinosaur-and-deer demo's scene: a stormy forest level's ground, a hunter, the roaring
/// dinosaur, a second one that walks to the hunter, the deer with its escape path, two cameras,
/// rain and lightning.
/// </summary>
public static class DinoDemoScene
{
    public const string Name = "DinoDemo";
    public const int BuildIndex = 301;
    const int StormSky = 4;

    public static void Register() => Scenes.Register(BuildIndex, Name, Build);

    public static void Build()
    {
        var root = new SceneObject("Demo");
        var set = new CinematicSet(root, 0, 0);
        var colliders = new List<PropObstacle>();
        TerrainColliders.Attach(root, set.ground, colliders);

        // The heading is the bearing plus 180, which turns the actor back toward the middle: 180
        // gives 360, that is 0, and the two dinosaurs at 10 and 60 get 190 and 240.
        var hunter = set.Place(CutsceneModels.Actor("Guard", "Hunter", animatorOn: true), set.Around(180f, 22f), 0f);
        hunter.tag = "Player";
        var dino = set.Place(CutsceneModels.Actor("Rex", demo.DinoName, animatorOn: true), set.Around(10f, 28f), 190f);
        var second = set.Place(CutsceneModels.Animal("Rex", demo.SecondDinoName), set.Around(60f, 45f), 240f);
        var agent = second.AddComponent<NavAgent>();
        agent.speed = 2.2f;
        agent.radius = 2f;
        second.AddComponent<DiloHsndler>();
        var deer = Deer(set);

        var d = root.AddComponent<demo>();
        d.player = hunter;
        d.dino = dino;
        d.dion2 = second;
        d.deer = deer;
        d.DinoRoar = dino.GetComponent<AudioSource>();
        // The list tells its entries apart only by position, so keep the order: 0 hunter idle, 1
        // hunter attack, 2 dinosaur walk.
        d.anim.Add(CutsceneModels.Controller(hunter, AnimalClips.Idle));
        d.anim.Add(CutsceneModels.Controller(hunter, AnimalClips.Attack));
        d.anim.Add(CutsceneModels.Controller(dino, AnimalClips.Walk));
        d.path.Add(deer.GetComponent<PathFollower>());
        var wide = set.Camera("Wide", root.transform, 200f, 60f, 12f, set.focus + Vector3.UnitY * 3f);
        // Aims at the dinosaur's position as it is now, so the dinosaur must already be placed.
        // This camera is then switched off, which leaves Wide as the opening view.
        var close = set.Camera("Close", root.transform, 120f, 24f, 3f, dino.transform.position + Vector3.UnitY * 4f);
        close.gameObject.SetActive(false);
        d.cam.Add(wide);
        d.cam.Add(close);
        Storm(set, d);
        Screen(d);
        // The area is centred on the set's focus and takes in both the second dinosaur, 45 out,
        // and the hunter it walks to, 22 out.
        Navigation.Bake(new NavBakeSettings { cellSize = 2f, agentRadius = 1f, area = Bounds.FromCenter(set.focus, new Vector3(200f, 400f, 200f)) });
    }

    static SceneObject Deer(CinematicSet set)
    {
        var deer = set.Place(CutsceneModels.Animal("Deer"), set.Around(300f, 12f), 90f);
        var animation = deer.GetComponent<Animation>()!;
        // Registers the model's run and idle clips again under the names demo defines, so they can
        // be played by those names. The model must have both clips, or this throws.
        animation.AddClip(animation[AnimalClips.Run]!.clip, demo.DeerRun);
        animation.AddClip(animation[AnimalClips.Idle]!.clip, demo.DeerIdle);
        var run = deer.AddComponent<PathFollower>();
        run.speed = 9f;
        // The first point is the spot where the deer stands, so the run starts without a jump.
        // Bearings go on past 360 (300, 330, 20, 70, 95) while the distance grows from 12 to 90,
        // which bends the route outward.
        foreach (var (angle, distance) in new[] { (300f, 12f), (330f, 20f), (20f, 36f), (70f, 62f), (95f, 90f) })
            run.points.Add(set.Around(angle, distance));
        // Keeps the deer in place until the follower, which Build adds to demo's path list, is
        // enabled.
        run.enabled = false;
        return deer;
    }

    static void Storm(CinematicSet set, demo d)
    {
        var looks = GameContent.Default.looks;
        RenderSettings.skybox = looks.skies[StormSky];
        var light = new SceneObject("Dlight", set.root.transform);
        light.transform.rotation = Angles.Euler(40f, 30f, 0f);
        var sun = light.AddComponent<Light>();
        sun.color = new Color(0.7f, 0.75f, 0.85f);
        sun.intensity = 0.6f;
        RenderSettings.sun = sun;
        d.Dlight = light;
        var rain = new SceneObject("Rain", set.root.transform);
        WeatherEffects.Build(Weather.Rain, rain.transform);
        d.Rain = rain;
        // The source sits on the rain object itself, so switching that object off silences the
        // sound along with the effect.
        var rainSound = rain.AddComponent<AudioSource>();
        rainSound.clip = SoundClips.Get("Ambience Forest");
        rainSound.loop = true;
        // Both fields hold the same source: stopping or changing one acts on the other.
        d.RainS = rainSound;
        d.RainLoop = rainSound;
        var thunder = new SceneObject("Thunder", set.root.transform).AddComponent<AudioSource>();
        thunder.clip = SoundClips.Get(SoundBank.ShotFor(GunClass.Heavy));
        // Without this a clap could sound as the scene loads; the source is left to
        // thander_effect.
        thunder.playOnAwake = false;
        set.root.AddComponent<thander_effect>().thandersounds = thunder;
    }

    static void Screen(demo d)
    {
        var canvasObject = new SceneObject("DemoCanvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().sortingOrder = 20;
        var back = canvasObject.AddComponent<CinematicBack>();
        // The lambda reads isOver each time it is called, so it follows the demo's state instead
        // of keeping the value from build time.
        back.finished = () => d.isOver;
        Label("DemoTitle", canvasObject.transform, TopLeft, new Vector2(48f, -40f), new Vector2(900f, 64f), "DINOSAUR AND DEER", MenuStyle.HeadingSize, TextColor, TextAnchor.MiddleLeft);
        Label("DemoHint", canvasObject.transform, BottomLeft, new Vector2(48f, 40f), new Vector2(900f, 40f), "Esc, Enter or click: skip to the end", MenuStyle.SmallSize, MutedText, TextAnchor.MiddleLeft);
        Button("Back", canvasObject.transform, TopRight, new Vector2(-40f, -40f), new Vector2(216f, 88f), "BACK", back.Back);
    }
}
