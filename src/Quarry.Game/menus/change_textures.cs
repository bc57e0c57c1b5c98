using Quarry.Engine;

namespace Quarry.Game.Menus;

/// <summary>
/// A hunting ground's look: forest, snow or desert textures on the terrain materials, the props
/// and particles of that look, and one of the skies with its light rig.
/// </summary>
public sealed class change_textures : Behaviour
{
    public static change_textures? instance
    {
        get => GameSession.current.Instance<change_textures>();
        set => GameSession.current.SetInstance(value);
    }

    /// <summary>Look: 0 forest, 1 snow, 2 desert.</summary>
    public int level_perfom;
    /// <summary>Sky: 0 to 5.</summary>
    public int select_No;

    public List<Material> Env = new();
    public List<Texture2D?> All_texturess_Forset = new();
    public List<Texture2D?> All_texturess_Snow = new();
    public List<Texture2D?> All_texturess_Desert = new();
    public List<SceneObject> Props = new();
    public List<SceneObject> particles_objs = new();
    public List<Material> Skyboxes_Materails = new();
    public List<SceneObject> Lights_objs = new();

    protected override void Created() => instance = this;

    protected override void Enabled()
    {
        changetextures(level_perfom);
        Change_Skyboxes(select_No);
    }

    protected override void Destroyed()
    {
        if (instance == this) instance = null;
    }

    public void changetextures(int No)
    {
        var textures = No switch
        {
            0 => All_texturess_Forset,
            1 => All_texturess_Snow,
            2 => All_texturess_Desert,
            _ => null,
        };
        if (textures == null) return;
        for (int i = 0; i < Env.Count && i < textures.Count; i++) Env[i].texture = textures[i];
        Set(Props, 0, No != 2);
        Set(Props, 1, No == 2);
        Set(particles_objs, 1, No == 1);
        Set(particles_objs, 2, No == 0);
    }

    /// <summary>Shows the sky's light rig; nothing is hidden here, the rigs start as the scene made them.</summary>
    public void Change_Skyboxes(int selected)
    {
        int sky, light;
        switch (selected)
        {
            case 0: sky = 0; light = 0; break;
            case 1: sky = 1; light = 2; break;
            case 2: sky = 2; light = 0; break;
            case 3:
            case 4:
            case 5: sky = 3; light = 1; break;
            default: return;
        }
        if (sky < Skyboxes_Materails.Count) RenderSettings.skybox = Skyboxes_Materails[sky];
        Set(Lights_objs, light, true);
        if (sky == 3) Set(particles_objs, 0, true);
    }

    static void Set(List<SceneObject> list, int i, bool shown)
    {
        if (i < list.Count) list[i]?.SetActive(shown);
    }
}
