namespace Quarry.Engine.Rendering;

/// <summary>
/// A still of a small view the game stages, drawn into <see cref="picture"/> by the window's
/// renderer between two frames (or read back from its copy on disk), for the menus to show.
/// <see cref="prepare"/> runs on a worker and makes what the view needs without touching the
/// scene (meshes, placements); the stage it returns then builds the objects under the root it is
/// given, on the main thread, and returns the camera to shoot with. The renderer takes
/// everything down again before the next frame. Without a renderer (headless runs) a request
/// simply stays waiting.
/// </summary>
public sealed class PictureRequest
{
    public PictureRequest(string name, string version, int width, int height, Func<Func<SceneObject, Camera>> prepare)
    {
        ArgumentNullException.ThrowIfNull(prepare);
        if (!IsFileSafe(name)) throw new ArgumentException($"Picture name '{name}' must be letters, digits and '-' only (it names a file).", nameof(name));
        if (!IsFileSafe(version) || version.Contains('-')) throw new ArgumentException($"Picture '{name}': version '{version}' must be letters and digits only.", nameof(version));
        this.name = name;
        this.version = version;
        this.prepare = prepare;
        picture = new Texture2D("Picture " + name, width, height) { repeat = false, smooth = true };
    }

    public string name { get; }

    /// <summary>Changes whenever what the picture shows changes, so a copy kept on disk under another version is drawn again.</summary>
    public string version { get; }

    public Func<Func<SceneObject, Camera>> prepare { get; }
    public Texture2D picture { get; }
    public PictureState state { get; private set; }

    /// <summary>Runs on freshly drawn pixels before they show and before they are kept (rounded corners, a shade for captions).</summary>
    public Action<Texture2D>? finish;

    public int width => picture.width;
    public int height => picture.height;

    /// <summary>The drawn pixels, RGBA rows from the top: finished, shown, and ready to keep.</summary>
    public void Deliver(ReadOnlySpan<byte> rgba)
    {
        Fill(rgba);
        finish?.Invoke(picture);
        picture.Apply();
        state = PictureState.Ready;
    }

    /// <summary>Pixels kept from an earlier run, already finished.</summary>
    public void Restore(ReadOnlySpan<byte> rgba)
    {
        Fill(rgba);
        picture.Apply();
        state = PictureState.Ready;
    }

    public void Fail() => state = PictureState.Failed;

    void Fill(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != picture.pixels.Length)
            throw new ArgumentException($"Picture '{name}' is {width}x{height} ({picture.pixels.Length} bytes); {rgba.Length} bytes were given.", nameof(rgba));
        rgba.CopyTo(picture.pixels);
    }

    static bool IsFileSafe(string text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        foreach (char c in text)
            if (!char.IsAsciiLetterOrDigit(c) && c != '-') return false;
        return true;
    }
}
