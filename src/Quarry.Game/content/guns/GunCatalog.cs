/*
 * Turns the guns table into one template per row, whose builder runs BuildGun: GunModel assembles
 * the parts, MakeClips animates them, and finishGun has the last word. The meshes and the material
 * are shared through the catalog, so building a gun again reuses its cached meshes. The hook is
 * read when a gun is built, so set finishGun before the first build that needs it.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Content.Guns;

/// <summary>
/// The model template of each shop gun (0 to 9) with its clips "Idle", "Shoot", "Reload" and
/// "Model/Bolt", paced by the gun's table: the bolt cycle fills its fire delay, the reload its reload
/// time. The weapons code adds its components through <see cref="finishGun"/>.
/// </summary>
public sealed class GunCatalog
{
    public const string Idle = "Idle", Shoot = "Shoot", Reload = "Reload", Bolt = "Bolt";
    public static readonly string[] Clips = { Idle, Shoot, Reload, Bolt };

    readonly GameTables _tables;
    readonly Template[] _templates;
    /// <summary>
    /// Keyed by gun index and part name, as in "3 barrel", so two rows with the same index would
    /// share meshes.
    /// </summary>
    readonly Dictionary<string, Mesh> _meshes = new(StringComparer.Ordinal);
    /// <summary>
    /// The parts have no material of their own: their colours come from the mesh vertices, hence
    /// vertexColors.
    /// </summary>
    readonly Material _material = new("Gun", Color.white) { vertexColors = true };

    public GunCatalog(GameTables tables)
    {
        _tables = tables;
        _templates = new Template[tables.guns.Count];
        for (int g = 0; g < _templates.Length; g++)
        {
            var gun = tables.guns[g];
            _templates[g] = new Template($"Gun {g}", () => BuildGun(gun));
        }
    }

    public Action<SceneObject, GunDefinition>? finishGun;

    public int count => _templates.Length;

    /// <summary>How a gun is drawn: its barrel, stock, scope and fittings.</summary>
    public GunLook Look(int gun) => GunLooks.all[gun % GunLooks.all.Length];

    public Template Template(int gun)
    {
        // The unsigned cast turns a negative number into a huge one, so one comparison rejects
        // both ends.
        if ((uint)gun >= (uint)_templates.Length) throw new ArgumentOutOfRangeException(nameof(gun), gun, $"Guns are 0 to {_templates.Length - 1}.");
        return _templates[gun];
    }

    SceneObject BuildGun(GunDefinition gun)
    {
        var root = GunModel.Build(gun, GunLooks.all[gun.index % GunLooks.all.Length], _material, _meshes);
        var animation = root.AddComponent<Animation>();
        foreach (var clip in MakeClips(gun)) animation.AddClip(clip);
        // The lookup finds Idle only because the loop above has already added it.
        animation.clip = animation[Idle]!.clip;
        finishGun?.Invoke(root, gun);
        return root;
    }

    /// <summary>
    /// Paths start below the root and must match the part names in GunModel. Position keys replace
    /// a part's local position, so boltRest and mag repeat the offsets given there; change both
    /// together or the part jumps when its clip starts.
    /// </summary>
    static AnimationClip[] MakeClips(GunDefinition gun)
    {
        var rest = Vector3.Zero;
        var idle = new AnimationClip(Idle) { wrapMode = WrapMode.Loop };
        idle.Position("Model", 0f, rest).Position("Model", 1.5f, rest + new Vector3(0f, 0.003f, 0f)).Position("Model", 3f, rest);

        // Recoil: a sharp kick back and up, heavier guns kick harder, then settle.
        float kick = 0.02f + gun.kickPower * 0.002f;
        var shoot = new AnimationClip(Shoot) { wrapMode = WrapMode.Once };
        // A kickPower of 10 gives a kick of 0.04: 4 cm back and 1.2 cm up at 0.04 s, with an X
        // turn of -6.
        shoot.Position("Model", 0f, rest).Position("Model", 0.04f, rest + new Vector3(0f, kick * 0.3f, -kick)).Position("Model", 0.25f, rest);
        shoot.Rotation("Model", 0f, Vector3.Zero).Rotation("Model", 0.04f, new Vector3(-gun.kickPower * 0.6f, 0f, 0f)).Rotation("Model", 0.25f, Vector3.Zero);

        // A fireRate of 1 gives a 0.8 s cycle: handle up by 0.16, bolt 9 cm back at 0.4, forward
        // by 0.64, handle down at 0.8. Rates below 0.4375 get the 0.35 s floor.
        float cycle = MathF.Max(0.35f, gun.fireRate * 0.8f);
        var bolt = new AnimationClip(Bolt) { wrapMode = WrapMode.Once };
        var boltRest = new Vector3(0.035f, 0.06f, 0.02f);
        bolt.Rotation("Model/Bolt", 0f, Vector3.Zero).Rotation("Model/Bolt", cycle * 0.2f, new Vector3(0f, 0f, 70f))
            .Rotation("Model/Bolt", cycle * 0.8f, new Vector3(0f, 0f, 70f)).Rotation("Model/Bolt", cycle, Vector3.Zero);
        bolt.Position("Model/Bolt", 0f, boltRest).Position("Model/Bolt", cycle * 0.2f, boltRest).Position("Model/Bolt", cycle * 0.5f, boltRest + new Vector3(0f, 0f, -0.09f))
            .Position("Model/Bolt", cycle * 0.8f, boltRest).Position("Model/Bolt", cycle, boltRest);
        bolt.Rotation("Model", 0f, Vector3.Zero).Rotation("Model", cycle * 0.5f, new Vector3(0f, 0f, -8f)).Rotation("Model", cycle, Vector3.Zero);

        float t = gun.reloadTime;
        var reload = new AnimationClip(Reload) { wrapMode = WrapMode.Once };
        var mag = new Vector3(0f, 0f, 0.12f);
        reload.Rotation("Model", 0f, Vector3.Zero).Rotation("Model", t * 0.15f, new Vector3(10f, 0f, -25f)).Rotation("Model", t * 0.85f, new Vector3(10f, 0f, -25f)).Rotation("Model", t, Vector3.Zero);
        // With a reloadTime of 2 the magazine is 25 cm down by 0.6 s, stays there until 1.1 and is
        // home by 1.5, inside the tilt held from 0.3 to 1.7.
        reload.Position("Model/Magazine", 0f, mag).Position("Model/Magazine", t * 0.3f, mag + new Vector3(0f, -0.25f, 0f)).Position("Model/Magazine", t * 0.55f, mag + new Vector3(0f, -0.25f, 0f))
            .Position("Model/Magazine", t * 0.75f, mag).Position("Model/Magazine", t, mag);
        return new[] { idle, shoot, reload, bolt };
    }
}
