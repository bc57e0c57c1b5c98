using System.Numerics;

namespace Quarry.Game.Content.Animals;

/// <summary>What a part does in motion, so clips can be made for any body plan.</summary>
public enum PartRole : byte { Body, Neck, Head, Jaw, Ear, LegFrontLeft, LegFrontRight, LegBackLeft, LegBackRight, Arm, Tail, WingLeft, WingRight, Other }

/// <summary>
/// One named part: where its pivot (joint) sits in its parent's frame and the geometry drawn in
/// its own frame, from the pivot outward.
/// </summary>
public sealed record PartSpec(string name, string? parent, Vector3 pivot, PartRole role, Action<MeshBuilder> geometry);

/// <summary>A hit-zone box in a part's frame, tagged "Head", "Body", "Heart", "Lungs" or "Brain".</summary>
public sealed record ZoneSpec(string tag, string part, Vector3 center, Vector3 size);

/// <summary>
/// An animal as named parts and hit zones. <see cref="height"/> is the standing height of the
/// top of the back or head in metres; <see cref="stride"/> the length of one step, which sets
/// how fast the walk and run clips swing the legs for a given speed.
/// </summary>
public sealed record BodyPlan(string kind, PartSpec[] parts, ZoneSpec[] zones, float height, float stride)
{
    public PartSpec Part(string name)
    {
        for (int i = 0; i < parts.Length; i++)
            if (parts[i].name == name) return parts[i];
        throw new KeyNotFoundException($"Body plan '{kind}' has no part '{name}'.");
    }

    public bool Has(PartRole role)
    {
        for (int i = 0; i < parts.Length; i++)
            if (parts[i].role == role) return true;
        return false;
    }
}
