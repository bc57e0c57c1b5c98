using Quarry.Engine;
using Quarry.Kits.AnimalAI;

namespace Quarry.Game.Hunt;

/// <summary>
/// The mission of one level's content: when the content starts it moves the player to the
/// start point, spawns the level's animals at the spawn points and switches the content's
/// extra objects on or off.
/// </summary>
public sealed class MissionHandler : Behaviour
{
    public SceneObject? Targets_Root;
    public SceneObject? Player_Root;
    public List<Template> TargetsObject = new();
    public List<int> TargetCount = new();
    public int Total_TargetCount;
    public List<SceneObject?> EnableObjects = new();
    public List<SceneObject?> DisableObjects = new();
    public bool Playermove;
    public SceneObject? Jeeb_obj;

    public List<Transform> RandomPostions = new();
    public List<Transform> PlayerPostions = new();
    public List<int> isallocated = new();
    public int animalsCheck;
    public SceneObject? MainPlayer;
    /// <summary>The ground of the level at a world x and z, for the animals to walk on.</summary>
    public Func<float, float, float>? groundHeight;

    public static MissionHandler? ins
    {
        get => GameSession.current.Instance<MissionHandler>();
        set => GameSession.current.SetInstance(value);
    }

    /// <summary>The animals this mission spawned, in spawn order.</summary>
    public List<SceneObject> spawned { get; } = new();

    protected override void Started()
    {
        ins = this;
        MainPlayer = DataTaker.inst?.MainPlayer;
        int lvl = Global_Scripts.CurrLevelIndex;
        if (lvl is 15 or 18) HandlerUi.instance?.joystick?.SetActive(false);
        if (Targets_Root != null)
        {
            CollectChildren(Targets_Root, RandomPostions);
            isallocated.Clear();
            for (int i = 0; i < RandomPostions.Count; i++) isallocated.Add(0);
            PlacePlayer();
            if (Total_TargetCount > 0) SpawnAll();
        }
        for (int i = 0; i < EnableObjects.Count; i++) EnableObjects[i]?.SetActive(true);
        for (int i = 0; i < DisableObjects.Count; i++) DisableObjects[i]?.SetActive(false);
        if (Playermove && MainPlayer != null && Jeeb_obj != null) RidePlayer();
    }

    protected override void Destroyed()
    {
        if (ins == this) ins = null;
    }

    /// <summary>The number of animals the spawner will place: the sum of the counts, at most one per spawn point.</summary>
    public int PlannedSpawnCount()
    {
        if (Targets_Root == null || Total_TargetCount <= 0 || TargetsObject.Count == 0) return 0;
        int sum = 0;
        for (int i = 0; i < TargetCount.Count; i++) sum += Math.Max(0, TargetCount[i]);
        return Math.Min(sum, Targets_Root.transform.childCount);
    }

    void PlacePlayer()
    {
        if (Player_Root == null) return;
        CollectChildren(Player_Root, PlayerPostions);
        if (PlayerPostions.Count == 0 || MainPlayer == null) return;
        var start = PlayerPostions[0];
        MainPlayer.transform.SetPositionAndRotation(start.position, start.rotation);
    }

    /// <summary>
    /// Spawn points are used in child order. The template is picked among the templates the
    /// list really has, and spawning stops when the points run out.
    /// </summary>
    void SpawnAll()
    {
        if (TargetsObject.Count == 0) return;
        for (int entry = 0; entry < TargetCount.Count; entry++)
        {
            for (int n = 0; n < TargetCount[entry]; n++)
            {
                if (animalsCheck >= RandomPostions.Count)
                {
                    Log.Warn($"Level {Global_Scripts.CurrLevelIndex} of mode {HuntSession.current.mode} asks for more animals than its {RandomPostions.Count} spawn points; spawning stops there.");
                    return;
                }
                SpawnOne();
            }
        }
    }

    void SpawnOne()
    {
        var point = RandomPostions[animalsCheck];
        isallocated[animalsCheck] = 1;
        var template = TargetsObject.Count == 1 ? TargetsObject[0] : TargetsObject[HuntRandom.Range(0, TargetsObject.Count)];
        var animal = template.Instantiate(point.position, point.rotation);
        var mind = animal.GetComponent<WildAnimal>();
        if (mind != null)
        {
            mind.SetHome(point.position);
            mind.groundHeight = groundHeight;
        }
        spawned.Add(animal);
        animalsCheck++;
    }

    /// <summary>The player stands in the back of the vehicle, at its "Seat" when it has one, to see over the windscreen.</summary>
    void RidePlayer()
    {
        var seat = Jeeb_obj!.transform.Find("Seat");
        MainPlayer!.transform.SetParent(Jeeb_obj.transform, true);
        if (seat != null) MainPlayer.transform.position = seat.position;
    }

    static void CollectChildren(SceneObject root, List<Transform> into)
    {
        into.Clear();
        var children = root.transform.children;
        for (int i = 0; i < children.Count; i++) into.Add(children[i]);
    }
}
