using Quarry.Engine;

namespace Quarry.Game;

/// <summary>The hunt HUD and level control.</summary>
public sealed class HandlerUi : Behaviour
{
    public static HandlerUi? instance;

    /// <summary>Zone under the crosshair when last aimed at an animal: false = head, true = body.</summary>
    public static bool shot_org;

    /// <summary>The bullet-camera ray is tracking a target.</summary>
    public static bool onFollowCam;

    /// <summary>Next actions since the main menu was last shown.</summary>
    public static int ads_call;

    protected override void Created() => instance = this;

    protected override void Destroyed()
    {
        if (instance == this) instance = null;
    }

    internal static void ResetStatics()
    {
        instance = null;
        shot_org = false;
        onFollowCam = false;
        ads_call = 0;
    }
}
