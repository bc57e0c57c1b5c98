/*
 * Switches the hunt scene's look by turning listed objects on or off and replacing the skybox and
 * ground textures. Enabling the component registers it as the current session's instance, through
 * which other code can reach it, and destroying it withdraws that registration. ChangeEnv picks a
 * look and hands each part of it to small helpers, which address list entries by fixed position
 * and skip positions a list lacks.
 */
using Quarry.Engine;

namespace Quarry.Game.Content.World;

/// <summary>
/// The hunt scene's switchable things: light rigs, weather, skies, terrain textures, props,
/// background sounds and the player, which the level setup, the frenzy look and the kills switch.
/// </summary>
public sealed class DataTaker : Behaviour
{
    /// <summary>Loaded once when the hunt opens, so the first level's content is warm.</summary>
    public const string WarmUpResource = "Mode1_Levels/Lev (1)";

    public SceneObject? MainPlayer;
    /// <summary>
    /// Position is the key in these lists: ChangeEnv addresses entries by number, so reordering or
    /// removing one switches the wrong object. A null entry keeps a slot empty without shifting the
    /// rest.
    /// </summary>
    public List<SceneObject?> Lights_objs = new();
    public List<SceneObject?> particles_objs = new();
    public List<Material?> Skyboxes_Materails = new();
    public List<Material> Env = new();
    public List<Texture2D?> All_texturess_Forset = new();
    public List<Texture2D?> All_texturess_Snow = new();
    public List<Texture2D?> All_texturess_Desert = new();
    public List<SceneObject?> Props = new();
    public List<SceneObject?> BGsound = new();
    public SceneObject? ThrilingSound;
    public List<Sprite> HuntingText = new();
    public SceneObject? coinParticle;
    public List<SceneObject?> foodParticle = new();
    public SceneObject? weaponTemp;

    public static DataTaker? inst
    {
        get => GameSession.current.Instance<DataTaker>();
        set => GameSession.current.SetInstance(value);
    }

    protected override void Enabled()
    {
        inst = this;
        Resources.Load(WarmUpResource);
        // Light rig 1 is left as it was. A later ChangeEnv overrides these switches: ChangeEnv(0),
        // for example, turns rig 0 back on and particle group 1 off.
        if (Global_Scripts.CurrLevelIndex == 9)
        {
            SetActive(particles_objs, 1, true);
            SetActive(Lights_objs, 0, false);
            SetActive(Lights_objs, 2, false);
        }
    }

    protected override void Destroyed()
    {
        // The check keeps a component destroyed late from clearing a newer one that has already
        // registered itself.
        if (inst == this) inst = null;
    }

    /// <summary>Environment look 0 forest, 1 snow, 2 desert, 3 the frenzy evening; any other value does nothing.</summary>
    public void ChangeEnv(int a)
    {
        switch (a)
        {
            case 0:
                SwapTextures(All_texturess_Forset);
                Sky(0);
                Lights(true, false, false);
                SetActive(Props, 0, true);
                SetActive(Props, 1, false);
                Particles(false, false, true);
                break;
            case 1:
                SwapTextures(All_texturess_Snow);
                Sky(1);
                Lights(false, false, true);
                SetActive(Props, 0, true);
                SetActive(Props, 1, false);
                Particles(false, true, false);
                break;
            case 2:
                SwapTextures(All_texturess_Desert);
                Sky(2);
                Lights(true, false, false);
                SetActive(Props, 0, false);
                SetActive(Props, 1, true);
                Particles(false, false, false);
                break;
            // Laid over the current look: ground textures, props and particle group 2 stay as they
            // were, so the result depends on the look chosen before.
            case 3:
                Sky(3);
                Lights(false, true, false);
                SetActive(particles_objs, 0, true);
                SetActive(particles_objs, 1, false);
                break;
        }
    }

    /// <summary>The tension sound stops when an animal dies.</summary>
    public void SilenceThrill()
    {
        // Only the audio component is disabled, so the object itself stays active.
        var audio = ThrilingSound?.GetComponent<AudioSource>();
        if (audio != null) audio.enabled = false;
    }

    public void Sky(int index)
    {
        // A missing or null entry leaves the current skybox in place.
        if (index >= 0 && index < Skyboxes_Materails.Count && Skyboxes_Materails[index] != null)
            RenderSettings.skybox = Skyboxes_Materails[index];
    }

    /// <summary>Switches entry <paramref name="index"/> of a list when the list has it.</summary>
    public static void SetActive(List<SceneObject?> list, int index, bool active)
    {
        if (index >= 0 && index < list.Count) list[index]?.SetActive(active);
    }

    void Lights(bool rig0, bool rig1, bool rig2)
    {
        SetActive(Lights_objs, 0, rig0);
        SetActive(Lights_objs, 1, rig1);
        SetActive(Lights_objs, 2, rig2);
    }

    void Particles(bool group0, bool group1, bool group2)
    {
        SetActive(particles_objs, 0, group0);
        SetActive(particles_objs, 1, group1);
        SetActive(particles_objs, 2, group2);
    }

    void SwapTextures(List<Texture2D?> textures)
    {
        // Writes into the Env materials themselves, so everything drawn with them changes at once.
        // Pairs run to the shorter list: with three materials and two textures, the third keeps
        // its old texture. A null texture is still assigned.
        for (int i = 0; i < Env.Count && i < textures.Count; i++) Env[i].texture = textures[i];
    }
}
