using System.Numerics;
using Quarry.Engine;
using Quarry.Game.Content;

namespace Quarry.Game.Builders.Selection;

/// <summary>
/// The menus' pictures of the game's own grounds and quarry: one per hunting ground (its
/// terrain, trees and sky) and one per mode (its animals on their ground), drawn by the
/// window between frames and kept in the data folder. Their version follows the game build and
/// the look and animal tables, so a changed look is drawn again. Made once per process, like
/// the content they show.
/// </summary>
public sealed class MenuPictures
{
    public const int GroundWidth = 472, GroundHeight = 240;
    public const int ModeWidth = 516, ModeHeight = 332;
    /// <summary>The cards' corner radius in picture pixels (the pictures are drawn at the 1920x1080 canvas's size).</summary>
    public const int CornerRadius = 12;

    sealed class Shared { public MenuPictures? pictures; }
    readonly PictureRequest[] grounds;
    readonly PictureRequest[] modes;

    MenuPictures(GameContent content)
    {
        var diorama = new CardDiorama(content);
        string version = Version(content.tables);
        grounds = new PictureRequest[3];
        for (int l = 0; l < grounds.Length; l++)
        {
            var look = (Look)l;
            grounds[l] = new PictureRequest("ground-" + look.ToString().ToLowerInvariant(), version, GroundWidth, GroundHeight,
                () => diorama.Prepare(look, 40 + l, Array.Empty<CardDiorama.Subject>(), close: false)) { finish = RoundCorners };
        }
        modes = new PictureRequest[content.tables.modes.Count];
        for (int m = 0; m < modes.Length; m++)
        {
            var (look, subjects) = Subjects(m);
            modes[m] = new PictureRequest("mode-" + m, version, ModeWidth, ModeHeight,
                () => diorama.Prepare(look, 60 + (int)look, subjects, close: true)) { finish = CaptionShade };
        }
    }

    public static MenuPictures Default => GameContent.Built<Shared>().pictures ??= new MenuPictures(GameContent.Default);

    public PictureRequest Ground(int entry) => grounds[Math.Clamp(entry, 0, grounds.Length - 1)];
    public PictureRequest Mode(int mode) => modes[Math.Clamp(mode, 0, modes.Length - 1)];

    /// <summary>Asks for every picture, so they are drawn while the splash or the main menu shows and wait ready in the selection.</summary>
    public void RequestAll()
    {
        for (int i = 0; i < modes.Length; i++) Pictures.Request(modes[i]);
        for (int i = 0; i < grounds.Length; i++) Pictures.Request(grounds[i]);
    }

    /// <summary>A clear image filling <paramref name="parent"/> (less an inset) that shows the picture once it is drawn.</summary>
    public static Image Show(SceneObject parent, PictureRequest request, float inset = 0f)
    {
        var obj = new SceneObject("Picture", parent.transform);
        var image = obj.AddComponent<Image>();
        image.rectTransform.Stretch();
        image.rectTransform.sizeDelta = new Vector2(-2f * inset, -2f * inset);
        image.color = Color.clear;
        image.raycastTarget = false;
        var picture = obj.AddComponent<CardPicture>();
        picture.request = request;
        picture.image = image;
        return image;
    }

    /// <summary>Each mode's quarry on the ground it is mostly hunted on, set to the right of the frame, clear of the card's captions.</summary>
    static (Look look, CardDiorama.Subject[] subjects) Subjects(int mode) => mode switch
    {
        0 => (Look.Forest, new CardDiorama.Subject[] { new("Rex", 2f, -16f, -115f), new("Raptor", -3f, -21f, -70f) }),
        1 => (Look.Desert, new CardDiorama.Subject[] { new("Zebra", 0f, -20f, -100f), new("Zebra", 2.6f, -17.5f, -75f), new("Antelope", -2.4f, -22f, -130f) }),
        2 => (Look.Snow, new CardDiorama.Subject[] { new("Wolf", -2.2f, -21f, -140f), new("Bear", 1.6f, -18f, -80f), new("Wolf", 0f, -23f, -105f) }),
        3 => (Look.Forest, new CardDiorama.Subject[] { new("Guard", -0.6f, -20f, -165f), new("Guard", 0.9f, -19f, 165f), new("GuardDog", 0.2f, -21.6f, -120f) }),
        4 => (Look.Desert, new CardDiorama.Subject[] { new("Stego", -2.5f, -21f, -110f), new("Longneck", 4f, -13f, -75f) }),
        _ => (Look.Desert, new CardDiorama.Subject[] { new("Ptero", -1.5f, -20f, -100f, 4.5f), new("Quetzal", 2f, -17f, -70f, 6.5f), new("Dimorph", -3f, -22f, -130f, 3.2f) }),
    };


    /// <summary>The build and the tables the pictures come from, as 16 hex digits: any change to either draws them again.</summary>
    static string Version(GameTables tables)
    {
        ulong hash = 14695981039346656037UL;
        void Add(ReadOnlySpan<byte> bytes)
        {
            foreach (byte b in bytes) hash = (hash ^ b) * 1099511628211UL;
        }
        Add(typeof(MenuPictures).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        foreach (var file in new[] { "looks.json", "animals.json", "modes.json" })
        {
            string path = Path.Combine(GameTables.DefaultDirectory, file);
            if (File.Exists(path)) Add(File.ReadAllBytes(path));
        }
        Add(BitConverter.GetBytes(tables.looks.Count));
        return hash.ToString("x16");
    }

    /// <summary>Clears the pixels outside the card's rounded corners.</summary>
    public static void RoundCorners(Texture2D picture)
    {
        int w = picture.width, h = picture.height;
        float r = CornerRadius;
        var pixels = picture.pixels;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float dx = MathF.Max(0f, MathF.Max(r - (x + 0.5f), x + 0.5f - (w - r)));
                float dy = MathF.Max(0f, MathF.Max(r - (y + 0.5f), y + 0.5f - (h - r)));
                if (dx == 0f && dy == 0f) continue;
                // A soft edge one pixel wide, so the corner is not stair-stepped.
                float cover = Math.Clamp(r - new Vector2(dx, dy).Length() + 0.5f, 0f, 1f);
                int i = (y * w + x) * 4 + 3;
                pixels[i] = (byte)(pixels[i] * cover);
            }
    }

    /// <summary>Rounded corners, and a shade over the left and the foot of the picture where the mode's name and progress are written.</summary>
    public static void CaptionShade(Texture2D picture)
    {
        int w = picture.width, h = picture.height;
        var pixels = picture.pixels;
        for (int y = 0; y < h; y++)
        {
            float v = y / (float)(h - 1);
            float foot = Smooth(0.62f, 1f, v) * 0.55f;
            for (int x = 0; x < w; x++)
            {
                float u = x / (float)(w - 1);
                float left = (1f - Smooth(0.18f, 0.72f, u)) * 0.62f;
                float keep = (1f - left) * (1f - foot);
                int i = (y * w + x) * 4;
                for (int k = 0; k < 3; k++) pixels[i + k] = (byte)(pixels[i + k] * keep);
            }
        }
        RoundCorners(picture);
    }

    static float Smooth(float from, float to, float t)
    {
        float x = Math.Clamp((t - from) / (to - from), 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
