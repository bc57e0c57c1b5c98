using Quarry.Engine;

namespace Quarry.Game;

/// <summary>
/// The weapon sounds, synthesised once into clips: the shot's crack and boom, the bolt's two
/// clicks, the magazine going out and in, the dry click of an empty chamber, the thump of a
/// bullet into flesh and the puff of one into the ground.
/// </summary>
public static class WeaponSounds
{
    const int Rate = 22050;

    static AudioClip? blast, shot, boltStart, boltEnd, reloadStart, reloadEnd, empty, fleshHit, groundHit, zoomClick, switchGun;

    public static AudioClip Blast => blast ??= Make("Blast", 1.6f, 5f, 1f, 0.35f, 43);
    public static AudioClip Shot => shot ??= Make("Shot", 0.9f, 42f, 0.9f, 0.25f, 7);
    public static AudioClip BoltStart => boltStart ??= Make("BoltStart", 0.12f, 60f, 0.25f, 0.9f, 11);
    public static AudioClip BoltEnd => boltEnd ??= Make("BoltEnd", 0.1f, 70f, 0.3f, 0.9f, 13);
    public static AudioClip ReloadStart => reloadStart ??= Make("ReloadStart", 0.18f, 40f, 0.3f, 0.8f, 17);
    public static AudioClip ReloadEnd => reloadEnd ??= Make("ReloadEnd", 0.15f, 55f, 0.35f, 0.85f, 19);
    public static AudioClip Empty => empty ??= Make("Empty", 0.06f, 120f, 0.25f, 1f, 23);
    public static AudioClip FleshHit => fleshHit ??= Make("FleshHit", 0.25f, 25f, 0.7f, 0.1f, 29);
    public static AudioClip GroundHit => groundHit ??= Make("GroundHit", 0.2f, 30f, 0.4f, 0.5f, 31);
    public static AudioClip ZoomClick => zoomClick ??= Make("ZoomClick", 0.04f, 150f, 0.2f, 1f, 37);
    public static AudioClip Switch => switchGun ??= Make("Switch", 0.2f, 35f, 0.25f, 0.7f, 41);

    /// <summary>
    /// A decaying burst: <paramref name="brightness"/> 0 is a low thump (filtered noise), 1 a
    /// sharp click (raw noise).
    /// </summary>
    static AudioClip Make(string name, float seconds, float decay, float volume, float brightness, int seed)
    {
        int n = (int)(seconds * Rate);
        var data = new float[n];
        var random = new Random(seed);
        float low = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float noise = random.NextSingle() * 2f - 1f;
            low += (noise - low) * 0.08f;
            float body = MathF.Sin(t * 2f * MathF.PI * 70f) * MathF.Exp(-t * decay * 0.5f);
            float sample = (brightness * noise + (1f - brightness) * (low * 3f + body * 0.6f)) * MathF.Exp(-t * decay);
            data[i] = Math.Clamp(sample * volume, -1f, 1f);
        }
        return AudioClip.Create(name, data, 1, Rate);
    }
}
