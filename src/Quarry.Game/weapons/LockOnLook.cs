using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>
/// In the first-person hunt the lock-on turns the view, not the body: while a target is held the
/// look's auto-aim follows it; the lock let go, the look is the player's again.
/// </summary>
public sealed class LockOnLook : Behaviour
{
    public EnemyLockOn? lockOn;
    public SmoothMouseLook? look;
    public InputControl? controls;

    bool steering;

    protected override void Frame()
    {
        if (lockOn == null || look == null) return;
        if (lockOn.enemyLocked && lockOn.currentTarget != null)
        {
            look.Animals = lockOn.currentTarget;
            if (controls != null) controls.AutoAm = true;
            steering = true;
            return;
        }
        if (!steering) return;
        steering = false;
        look.Animals = null;
        if (controls != null) controls.AutoAm = false;
    }
}
