using Quarry.Engine;

namespace Quarry.Game.Animals;

/// <summary>
/// A checkpoint on a vehicle route: a trigger that stops the vehicle (tagged "jeep") until the
/// hunt has killed <see cref="no_of_animals"/> animals, then lets it drive on for good. A vehicle
/// that arrives after the kills drives straight through, and every checkpoint of the route
/// hears of every kill.
/// </summary>
public sealed class movement_controller : Behaviour
{
    public const string VehicleTag = "jeep";
    /// <summary>The vehicle's speed once a checkpoint lets it go.</summary>
    public const float ReleaseSpeed = 3f;

    /// <summary>The checkpoint created last.</summary>
    public static movement_controller? mv_cn
    {
        get => GameSession.current.Instance<movement_controller>();
        set => GameSession.current.SetInstance(value);
    }

    static List<movement_controller> live => GameSession.current.Part<Live>().checkpoints;

    sealed class Live { public readonly List<movement_controller> checkpoints = new(); }

    public NavAgent? main_jeep;
    public int no_of_animals;

    BoxCollider? gate;

    /// <summary>The vehicle is standing at this checkpoint.</summary>
    public bool holding { get; private set; }

    /// <summary>The checkpoint has let the vehicle go (or will let it through): its trigger is off.</summary>
    public bool open { get; private set; }

    protected override void Created()
    {
        mv_cn = this;
        if (!live.Contains(this)) live.Add(this);
        gate = GetComponent<BoxCollider>();
    }

    protected override void TriggerEntered(Collider other)
    {
        if (open || !other.gameObject.CompareTag(VehicleTag)) return;
        if (Reached())
        {
            Release();
            return;
        }
        holding = true;
        if (main_jeep != null) main_jeep.speed = 0f;
    }

    protected override void Destroyed()
    {
        live.Remove(this);
        if (mv_cn == this) mv_cn = null;
    }

    public void check_movement()
    {
        if (!open && Reached()) Release();
    }

    /// <summary>Every checkpoint of the scene checks the kill count: called after each counted kill.</summary>
    public static void CheckAll()
    {
        for (int i = live.Count - 1; i >= 0; i--)
            if (i < live.Count) live[i].check_movement();
    }

    bool Reached() => DamageManager.KilledAnimal >= no_of_animals;

    /// <summary>Only the checkpoint the vehicle stands at sets it moving; one further on just opens.</summary>
    void Release()
    {
        open = true;
        if (gate != null) gate.enabled = false;
        if (holding && main_jeep != null) main_jeep.speed = ReleaseSpeed;
        holding = false;
    }
}
