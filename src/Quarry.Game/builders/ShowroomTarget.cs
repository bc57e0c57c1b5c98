/*
 * Builds a post with a square board on it and paints the board's ring texture pixel by pixel.
 * Build stands the post on the terrain, then hangs the board from the post's transform, so the
 * board inherits the post's place and its -25 degree turn. Board supplies the mesh and Rings the
 * texture, and the two meet in the board's renderer.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Builders;

/// <summary>A paper target on a post: the one textured surface of the showroom (rings drawn into a texture).</summary>
public static class ShowroomTarget
{
    public static void Build(Transform parent, Vector3 foot)
    {
        // The caller's Y is replaced by the ground height; foot is a copy, so the caller's own
        // vector is untouched.
        foot.Y = ShowroomTerrain.Height(foot.X, foot.Z);
        var post = new ShowroomMeshBuilder();
        post.Box(new Vector3(0f, 0.7f, 0.05f), new Vector3(0.1f, 1.4f, 0.1f), ShowroomModels.Bark);
        var postObject = new SceneObject("Target Post", parent);
        postObject.transform.position = foot;
        postObject.transform.rotation = Angles.Euler(new Vector3(0f, -25f, 0f));
        var postRenderer = postObject.AddComponent<MeshRenderer>();
        postRenderer.mesh = post.Build("Target post");
        postRenderer.material = new Material("Post", Color.white);

        var board = new SceneObject("Target", postObject.transform);
        board.transform.localPosition = new Vector3(0f, 1.55f, 0f);
        var renderer = board.AddComponent<MeshRenderer>();
        renderer.mesh = Board(0.9f);
        renderer.material = new Material("Target paper", Color.white) { texture = Rings(64), vertexColors = false };
    }

    /// <summary>A square facing -Z (toward the camera of the showroom), texture coordinates over it.</summary>
    static Mesh Board(float size)
    {
        float h = size * 0.5f;
        var mesh = new Mesh("Target board");
        // Both triangles wind so that their edge cross product points along -Z, in agreement with
        // the normals.
        mesh.Set(
            new[] { new Vector3(-h, -h, 0f), new Vector3(-h, h, 0f), new Vector3(h, h, 0f), new Vector3(h, -h, 0f) },
            new[] { 0, 1, 2, 0, 2, 3 },
            new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ },
            null,
            new[] { new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f) });
        return mesh;
    }

    public static Texture2D Rings(int size)
    {
        var texture = new Texture2D("Target rings", size, size) { repeat = false };
        var paper = Color.FromBytes(236, 230, 214);
        var ink = Color.FromBytes(40, 36, 34);
        var red = Color.FromBytes(196, 52, 40);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size - 0.5f, dy = (y + 0.5f) / size - 0.5f;
                // Doubling makes r 1 at the middle of an edge and about 1.4 in the corners.
                float r = MathF.Sqrt(dx * dx + dy * dy) * 2f;
                int ring = (int)(r * 5f);
                // Each ring is 0.2 of r wide: r = 0.3 gives ring 1 (paper), r = 0.5 gives ring 2
                // (ink).
                var c = r < 0.12f ? red : ring % 2 == 0 ? ink : paper;
                // Without this, corners past r = 1.2 would fall in ring 6 and be inked.
                if (r > 0.95f) c = paper;
                texture.SetPixel(x, y, c);
            }
        }
        texture.Apply();
        return texture;
    }
}
