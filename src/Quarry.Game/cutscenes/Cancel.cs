using Quarry.Engine;

namespace Quarry.Game.Cutscenes;

/// <summary>
/// The skip buttons of the slow-motion kill: hurry the bullet along and show the muzzle marker.
/// A tap anywhere ("Fire") while the slow bullet flies hurries it too.
/// </summary>
public sealed class Cancel : Behaviour
{
    protected override void Frame()
    {
        if (SlowKill.instance != null && SlowKill.instance.startslomotion && Input.GetButtonDown("Fire")) CancelSlowMO();
    }

    public void CancelSlowMO()
    {
        SlowKill.instance?.wait1();
        Log.Info("2");
    }

    /// <summary>Skips on past the running cutscene's prompt.</summary>
    public void CancelFun() => Director.Instance?.Press();

    public void CloneActive() => InputControl.instance?.ClonePosition?.SetActive(true);
}
