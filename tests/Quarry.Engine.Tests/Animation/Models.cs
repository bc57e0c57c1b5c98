using System.Numerics;

namespace Quarry.Engine.Tests.Animation;

/// <summary>A tiny procedural model: Root/Body/Neck/Head, plus clips that move the head along X.</summary>
static class Models
{
    public static SceneObject Deer(out Transform head)
    {
        var root = new SceneObject("Deer");
        var body = new SceneObject("Body", root.transform);
        var neck = new SceneObject("Neck", body.transform);
        var headObject = new SceneObject("Head", neck.transform);
        head = headObject.transform;
        return root;
    }

    /// <summary>Head x goes from <paramref name="from"/> to <paramref name="to"/> over <paramref name="length"/> seconds.</summary>
    public static AnimationClip HeadSlide(string name, float from, float to, float length = 1f) =>
        new AnimationClip(name)
            .Position("Body/Neck/Head", 0f, new Vector3(from, 0, 0))
            .Position("Body/Neck/Head", length, new Vector3(to, 0, 0));

    /// <summary>Head held still at x = <paramref name="x"/> for <paramref name="length"/> seconds.</summary>
    public static AnimationClip HeadAt(string name, float x, float length = 1f) => HeadSlide(name, x, x, length);
}
