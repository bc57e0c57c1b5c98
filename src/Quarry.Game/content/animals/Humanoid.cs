using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Content.Animals;

/// <summary>A person 1.8 m tall: Body (torso) on two legs, Neck, Head, two arms; a guard carries a rifle in ArmR.</summary>
public static class Humanoid
{
    public static BodyPlan Plan(string kind, Color shirt, Color trousers, Color skin, Color hat, bool armed)
    {
        const float hip = 0.95f, torso = 0.6f;
        var parts = new List<PartSpec>
        {
            new("Body", null, new Vector3(0f, hip, 0f), PartRole.Body, b =>
            {
                b.Frustum(Vector3.Zero, new Vector3(0f, torso, 0f), new Vector2(0.36f, 0.22f), new Vector2(0.46f, 0.26f), shirt);
                b.Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.38f, 0.06f, 0.24f), Palette.Hoof);
            }),
            new("Neck", "Body", new Vector3(0f, torso, 0f), PartRole.Neck, b => b.Frustum(Vector3.Zero, new Vector3(0f, 0.1f, 0f), new Vector2(0.12f, 0.12f), new Vector2(0.11f, 0.11f), skin)),
            new("Head", "Neck", new Vector3(0f, 0.1f, 0f), PartRole.Head, b =>
            {
                b.Frustum(Vector3.Zero, new Vector3(0f, 0.24f, 0f), new Vector2(0.19f, 0.22f), new Vector2(0.18f, 0.2f), skin);
                b.Frustum(new Vector3(0f, 0.2f, 0f), new Vector3(0f, 0.3f, 0f), new Vector2(0.22f, 0.24f), new Vector2(0.17f, 0.19f), hat);
                b.Box(new Vector3(-0.045f, 0.14f, 0.11f), new Vector3(0.03f, 0.025f, 0.01f), Palette.Eye);
                b.Box(new Vector3(0.045f, 0.14f, 0.11f), new Vector3(0.03f, 0.025f, 0.01f), Palette.Eye);
            }),
            Limb("ArmL", "Body", new Vector3(-0.27f, torso - 0.05f, 0f), 0.62f, 0.1f, shirt, skin, PartRole.Arm),
            Limb("ArmR", "Body", new Vector3(0.27f, torso - 0.05f, 0f), 0.62f, 0.1f, shirt, skin, PartRole.Arm),
            Limb("LegBL", "Body", new Vector3(-0.1f, 0f, 0f), hip, 0.15f, trousers, Palette.Hoof, PartRole.LegBackLeft),
            Limb("LegBR", "Body", new Vector3(0.1f, 0f, 0f), hip, 0.15f, trousers, Palette.Hoof, PartRole.LegBackRight),
        };
        if (armed)
            parts.Add(new PartSpec("Rifle", "ArmR", new Vector3(0f, -0.55f, 0.05f), PartRole.Other, b =>
            {
                b.Box(new Vector3(0f, 0f, 0.25f), new Vector3(0.05f, 0.08f, 0.7f), Palette.Hex("#2B2B2B"));
                b.Box(new Vector3(0f, -0.02f, -0.12f), new Vector3(0.05f, 0.12f, 0.22f), Palette.Hex("#5A3B22"));
            }));
        var zones = new[]
        {
            new ZoneSpec("Body", "Body", new Vector3(0f, torso * 0.5f, 0f), new Vector3(0.48f, torso, 0.3f)),
            new ZoneSpec("Heart", "Body", new Vector3(-0.06f, torso * 0.65f, 0.05f), new Vector3(0.1f, 0.1f, 0.1f)),
            new ZoneSpec("Lungs", "Body", new Vector3(0f, torso * 0.6f, 0f), new Vector3(0.3f, 0.25f, 0.18f)),
            new ZoneSpec("Head", "Head", new Vector3(0f, 0.14f, 0f), new Vector3(0.24f, 0.3f, 0.26f)),
            new ZoneSpec("Brain", "Head", new Vector3(0f, 0.17f, 0f), new Vector3(0.12f, 0.1f, 0.12f)),
        };
        return new BodyPlan(kind, parts.ToArray(), zones, hip + torso + 0.4f, 0.7f);
    }

    static PartSpec Limb(string name, string parent, Vector3 pivot, float length, float thickness, Color upper, Color end, PartRole role) =>
        new(name, parent, pivot, role, b =>
        {
            b.Frustum(Vector3.Zero, new Vector3(0f, -length * 0.8f, 0f), new Vector2(thickness, thickness), new Vector2(thickness * 0.85f, thickness * 0.85f), upper);
            b.Frustum(new Vector3(0f, -length * 0.8f, 0f), new Vector3(0f, -length, thickness * 0.3f), new Vector2(thickness * 0.8f, thickness * 0.8f), new Vector2(thickness * 0.8f, thickness * 1.3f), end);
        });
}
