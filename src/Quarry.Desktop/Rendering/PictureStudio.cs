using Quarry.Engine.Core;
using Quarry.Engine.Rendering;
using Raylib_cs;
using Camera = Quarry.Engine.Rendering.Camera;
using Image = Raylib_cs.Image;
using Transform = Quarry.Engine.Core.Transform;

namespace Quarry.Desktop.Rendering;

/// <summary>
/// Draws the menus' pictures between frames, one a frame so no frame waits long: each is read
/// back from the data folder's "pictures" copy when one of its version is there, else prepared
/// on a worker, then staged, drawn into a texture, finished and kept as a PNG for the next
/// start. A picture that fails is given up (its menu keeps the plain card), logged once for the run.
/// </summary>
public sealed unsafe class PictureStudio : IPictureStudio, IDisposable
{
    public const string FolderName = "pictures";

    readonly Queue<PictureRequest> queue = new();
    readonly Dictionary<PictureRequest, Task<Func<SceneObject, Camera>>> preparing = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<PictureRequest> seen = new(ReferenceEqualityComparer.Instance);
    readonly string? folder;
    RenderTexture2D target;
    bool failureLogged;
    /// <summary>Pictures are written to disk on workers; what went wrong there is logged from the main thread.</summary>
    readonly System.Collections.Concurrent.ConcurrentQueue<string> keepProblems = new();
    readonly List<Task> keeping = new();

    /// <param name="dataFolder">Where the pictures are kept between runs; null keeps none.</param>
    public PictureStudio(string? dataFolder) => folder = dataFolder == null ? null : Path.Combine(dataFolder, FolderName);

    public int pending => queue.Count;

    public void Request(PictureRequest request)
    {
        if (!seen.Add(request)) return;
        queue.Enqueue(request);
    }

    /// <summary>Once a frame, after it is shown: serves the next waiting picture, if any.</summary>
    public void Serve(WorldRenderer renderer)
    {
        while (keepProblems.TryDequeue(out var problem)) Log.Warn(problem);
        if (queue.Count == 0) return;
        var request = queue.Dequeue();
        if (request.state != PictureState.Waiting) return;
        try
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            if (!preparing.TryGetValue(request, out var making))
            {
                if (TryRestore(request))
                {
                    Log.Info($"Menu picture '{request.name}' read back in {System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms.");
                    return;
                }
                preparing[request] = Task.Run(request.prepare);
                queue.Enqueue(request);
                return;
            }
            if (!making.IsCompleted)
            {
                queue.Enqueue(request);
                return;
            }
            preparing.Remove(request);
            Draw(request, making.GetAwaiter().GetResult(), renderer);
            Keep(request);
            Log.Info($"Menu picture '{request.name}' staged and drawn in {System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms.");
        }
        catch (Exception e)
        {
            preparing.Remove(request);
            request.Fail();
            if (failureLogged) return;
            failureLogged = true;
            Log.Warn($"Menu picture '{request.name}' could not be drawn ({e.GetType().Name}: {e.Message}); the menus show plain cards where pictures fail.");
        }
    }

    string? PathOf(PictureRequest r) => folder == null ? null : Path.Combine(folder, $"{r.name}-{r.version}.png");

    bool TryRestore(PictureRequest request)
    {
        string? path = PathOf(request);
        if (path == null || !File.Exists(path)) return false;
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Width != request.width || image.Height != request.height) return false;
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            request.Restore(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4));
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    void Draw(PictureRequest request, Func<SceneObject, Camera> stage, WorldRenderer renderer)
    {
        var kept = RenderSettingsState.Capture();
        var root = new SceneObject("Picture " + request.name);
        try
        {
            var camera = stage(root);
            OnStage(root.transform);
            camera.cullingMask = 1 << Pictures.StageLayer;
            renderer.RenderPicture(camera, Target(request.width, request.height));
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                // A texture's rows come back bottom first.
                Raylib.ImageFlipVertical(ref image);
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                request.Deliver(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4));
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            // Gone before the next frame: no scene camera ever sees the stage.
            root.SetActive(false);
            SceneObject.Destroy(root);
            kept.Apply();
        }
    }

    static void OnStage(Transform t)
    {
        t.gameObject.layer = Pictures.StageLayer;
        for (int i = 0; i < t.childCount; i++) OnStage(t.GetChild(i));
    }

    RenderTexture2D Target(int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height) return target;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        return target;
    }

    /// <summary>
    /// Written beside and moved into place on a worker (encoding costs a frame's time), so a run
    /// stopped halfway never leaves half a picture; older versions go.
    /// </summary>
    void Keep(PictureRequest request)
    {
        string? path = PathOf(request);
        if (path == null) return;
        var pixels = (byte[])request.picture.pixels.Clone();
        int width = request.width, height = request.height;
        keeping.RemoveAll(static t => t.IsCompleted);
        keeping.Add(Task.Run(() => Write(request.name, path, pixels, width, height)));
    }

    void Write(string name, string path, byte[] pixels, int width, int height)
    {
        try
        {
            Directory.CreateDirectory(folder!);
            string partial = path + ".part.png";
            fixed (byte* data = pixels)
            {
                var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                if (!Raylib.ExportImage(image, partial)) throw new IOException($"the PNG writer refused {partial}");
            }
            File.Move(partial, path, overwrite: true);
            foreach (var old in Directory.GetFiles(folder!, name + "-*.png"))
                if (!string.Equals(old, path, StringComparison.Ordinal) && IsOtherVersion(Path.GetFileName(old), name)) File.Delete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The picture still shows this run; only the copy for the next start is missing.
            keepProblems.Enqueue($"Menu picture '{name}' could not be kept at {path}: {e.Message}");
        }
    }

    /// <summary>"name-version.png" of this picture: versions have no dash, so another picture whose name starts the same ("mode-1", "mode-1-dusk") is left alone.</summary>
    static bool IsOtherVersion(string file, string name)
    {
        string rest = file[(name.Length + 1)..^4];
        return rest.Length > 0 && !rest.Contains('-');
    }

    public void Dispose()
    {
        // A worker still making a stage only makes meshes; its result is dropped. Pictures being written are let finish.
        preparing.Clear();
        Task.WaitAll(keeping.ToArray(), TimeSpan.FromSeconds(2));
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
