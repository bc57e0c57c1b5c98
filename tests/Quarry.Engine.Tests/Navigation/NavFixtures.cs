using System.Numerics;

namespace Quarry.Engine.Tests.Navigation;

internal static class NavFixtures
{
    /// <summary>Level ground 60 m square at the origin, heights from the profile of (x, z), 1 m samples.</summary>
    public static TerrainCollider Field(Func<float, float, float>? height = null, int size = 60)
    {
        var field = new Heightfield(size + 1, size, size);
        if (height != null)
            for (int z = 0; z <= size; z++)
                for (int x = 0; x <= size; x++) field.SetHeight(x, z, height(x, z));
        var t = new SceneObject("ground").AddComponent<TerrainCollider>();
        t.heightfield = field;
        return t;
    }

    /// <summary>A 3 m high wall between two points on the ground, 1 m thick.</summary>
    public static BoxCollider Wall(Vector3 from, Vector3 to, string name = "wall")
    {
        var w = new SceneObject(name).AddComponent<BoxCollider>();
        Vector3 mid = (from + to) / 2f;
        Vector3 along = to - from;
        w.transform.position = new Vector3(mid.X, 1.5f, mid.Z);
        w.transform.rotation = MathX.LookRotation(new Vector3(along.X, 0f, along.Z));
        w.size = new Vector3(1f, 3f, along.Length() + 1f);
        return w;
    }

    public static NavAgent Agent(Vector3 at, string name = "agent")
    {
        var o = new SceneObject(name);
        o.transform.position = at;
        return o.AddComponent<NavAgent>();
    }
}
