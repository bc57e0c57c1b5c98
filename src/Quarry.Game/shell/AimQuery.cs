using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Shell;

/// <summary>
/// The one ray through the middle of the player's view a frame: the crosshair, the aim mark and
/// the rangefinder all read the same answer, asked once per eye and frame. It ignores the
/// player's own body and the weapons held, as the rifle's shot does.
/// </summary>
public sealed class AimQuery
{
    public const float Reach = 2000f;

    /// <summary>Every layer a ray meets by default but the player (26) and the held weapons (27).</summary>
    public const int Mask = Physics.DefaultRaycastLayers & ~((1 << 26) | (1 << 27));

    int sampledFrame = -1;
    Transform? sampledEye;
    AimSample sample;

    /// <summary>Rays cast since the session began (one a frame for each eye asked about).</summary>
    public int castCount { get; private set; }

    public AimSample Sample(Transform eye)
    {
        ArgumentNullException.ThrowIfNull(eye);
        if (sampledFrame == Time.frameCount && ReferenceEquals(sampledEye, eye)) return sample;
        sampledFrame = Time.frameCount;
        sampledEye = eye;
        castCount++;
        var origin = eye.position;
        var forward = eye.forward;
        sample = Physics.Raycast(origin, forward, out var hit, Reach, Mask)
            ? new AimSample(origin, forward, hit)
            : new AimSample(origin, forward, default);
        return sample;
    }
}
