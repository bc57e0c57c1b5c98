using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Weapons;

/// <summary>A weapon's ejection port: throws a spent cartridge out along the port's own axes.</summary>
public sealed class CartridgeSpawnPoint : Behaviour
{
    public float MinRandomForce = 0.0001f;
    public float MaxRandomForce = 0.0005f;
    public float ExpulsionForce = 0.00035f;

    Template? cartridge;
    readonly Random random = new(23);

    public void Setup(Template? template) => cartridge = template;

    /// <summary>The cartridge thrown out, or null without a template.</summary>
    public SceneObject? Spawn()
    {
        if (cartridge == null) return null;
        var t = transform;
        var shell = cartridge.Instantiate(t.position, t.rotation);
        float lift = MinRandomForce + (MaxRandomForce - MinRandomForce) * random.NextSingle();
        var change = t.TransformDirection(new Vector3(ExpulsionForce, lift, 0f));
        var body = shell.GetComponent<Rigidbody>();
        if (body != null) body.AddForce(change, ForceMode.VelocityChange);
        else
        {
            var flight = shell.GetComponent<SpentCase>();
            if (flight != null) flight.velocity += change;
        }
        return shell;
    }
}
