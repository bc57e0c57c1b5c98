using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.FirstPerson;

/// <summary>
/// The player's intentions for this frame, as the walker, the weapons and the rack read them.
/// A game component on the player object fills these from its controls; the kit only reads.
/// Held flags are true while a control is down, pressed flags only in the frame it goes down.
/// </summary>
public class FirstPersonInput : Behaviour
{
    public bool leftHold, rightHold, forwardHold, backHold;
    public float moveXButton, moveYButton;
    public Vector2 moveInput, lookInput;
    public float moveX, moveY, lookX, lookY;

    public bool fireHold, firePress, zoomHold, zoomPress, reloadPress;
    public bool jumpHold, jumpPress, sprintHold, holsterPress;
    public bool selectWeap1Press, selectWeap2Press, selectWeap3Press, selectWeap4Press, selectWeap5Press;
    public bool selectWeap6Press, selectWeap7Press, selectWeap8Press, selectWeap9Press, selectWeap0Press;
    public bool grenadeHold, deadzonePress, selectNextPress, selectPrevPress, selectGrenPress;

    // Flags the kit understands but no control of this game sets.
    public bool fireModePress, crouchHold, proneHold, leanLeftHold, leanRightHold, useHold, usePress, usePressUp;
    public bool toggleCameraHold, toggleCameraDown, meleePress, flashlightPress, dropPress, bulletTimePress;
    public bool moveHold, movePress, throwHold, helpPress, menuPress, pausePress;
    public float mouseWheel;
    public bool xboxDpadLeftHold, xboxDpadRightHold, xboxDpadUpHold, xboxDpadDownHold;
    public bool xboxDpadLeftPress, xboxDpadRightPress, xboxDpadUpPress, xboxDpadDownPress;

    /// <summary>"Select Weapon n" pressed this frame, for n from 1 to 9.</summary>
    public bool SelectWeaponPressed(int n) => n switch
    {
        1 => selectWeap1Press, 2 => selectWeap2Press, 3 => selectWeap3Press,
        4 => selectWeap4Press, 5 => selectWeap5Press, 6 => selectWeap6Press,
        7 => selectWeap7Press, 8 => selectWeap8Press, 9 => selectWeap9Press,
        _ => false,
    };
}
