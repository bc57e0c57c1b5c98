namespace Quarry.Kits.FirstPerson;

/// <summary>A collider's component that takes the kit weapons' damage when a shot ray meets it.</summary>
public interface IShotReceiver
{
    void ReceiveShot(float damage, in ShotImpact impact);
}
