using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.FirstPerson;
using Quarry.Kits.ScopedRifle;

namespace Quarry.Game.Hunt;

/// <summary>
/// A scripted hunter that plays through the controls only: it confirms the objective, turns the
/// view with mouse motion toward the nearest animal it can see, raises the scope and steps the
/// zoom to the distance, holds its breath until the sway settles on the zone, and fires. It runs
/// before the controls read their inputs each frame (the rig adds it first), so its presses are
/// seen in the frame they are made, as a player's would be.
/// </summary>
public sealed class AutoPilot : Behaviour
{
    public enum Phase { Waiting, Seeking, Aiming, Steadying, Recovering }

    /// <summary>Degrees of turn the pilot asks for in one frame at most (a brisk flick of the mouse).</summary>
    public float maxTurnPerFrame = 5f;
    public float headShotRange = 120f;

    public SmoothMouseLook? look;
    public LookController? sway;
    public FPSPlayer? player;
    public Camera? view;
    public ScopeView? scope;

    public Phase phase { get; private set; }
    public Collider? target { get; private set; }
    public int shotsFired { get; private set; }

    AxisFeed? mouseX, mouseY;
    ButtonFeed? fire, zoom, breath, zoomIn;
    bool releaseNext;
    float phaseSince;
    readonly RaycastHit[] lineHits = new RaycastHit[8];
    readonly List<DamageManager> animals = new();

    protected override void Started()
    {
        mouseX = Input.CreateAxisFeed("Mouse X", isDelta: true);
        mouseY = Input.CreateAxisFeed("Mouse Y", isDelta: true);
        fire = Input.CreateButtonFeed("Fire");
        zoom = Input.CreateButtonFeed("Zoom");
        breath = Input.CreateButtonFeed("Sprint");
        zoomIn = Input.CreateButtonFeed(ScopeView.ZoomInInput);
    }

    protected override void Frame()
    {
        if (releaseNext)
        {
            fire!.Release();
            zoom!.Release();
            zoomIn!.Release();
            releaseNext = false;
        }
        if (ConfirmObjective()) return;
        if (Time.timeScale < 0.99f || player == null || look == null || view == null) return;
        switch (phase)
        {
            case Phase.Waiting:
                Enter(Phase.Seeking);
                break;
            case Phase.Seeking:
                target = PickTarget();
                if (target != null) Enter(Phase.Aiming);
                else Turn(2f, -look.rotationY * 0.1f);   // scan the horizon
                break;
            case Phase.Aiming:
                if (!StillThere()) { Enter(Phase.Seeking); break; }
                float error = AimAt(target!.bounds.center);
                if (error < 2f && !player.zoomed) Tap(zoom!);
                else if (player.zoomed && error < 1f)
                {
                    Enter(Phase.Steadying);
                    var animal = target!.GetComponentInParent<DamageManager>();
                    Log.Info($"Autoplay: scope on {animal?.name ?? target.name} at {Vector3.Distance(view.transform.position, target.bounds.center):0} m.");
                }
                break;
            case Phase.Steadying:
                if (!StillThere()) { Enter(Phase.Seeking); break; }
                breath!.Press();
                float miss = AimAt(target!.bounds.center);
                ZoomForDistance();
                bool settled = sway == null || (sway.swayMagnitude < 0.12f && sway.sway.Length() < 0.05f);
                // The view must have finished zooming too: a shot taken while it narrows is aimed by a moving picture.
                settled &= player.weaponBehavior is not WeaponBehavior g || MathF.Abs(view.fieldOfView - g.zoomFOV) < 0.5f;
                if (settled && miss < ZoneRadiusDegrees() && Ready())
                {
                    Tap(fire!);
                    shotsFired++;
                    Enter(Phase.Recovering);
                }
                else if (Time.unscaledTime - phaseSince > 8f) Enter(Phase.Seeking);
                break;
            case Phase.Recovering:
                breath!.Release();
                if (Time.unscaledTime - phaseSince > 0.5f && Ready()) Enter(StillThere() ? Phase.Aiming : Phase.Seeking);
                break;
        }
    }

    protected override void Destroyed()
    {
        mouseX?.Dispose();
        mouseY?.Dispose();
        fire?.Dispose();
        zoom?.Dispose();
        breath?.Dispose();
        zoomIn?.Dispose();
    }

    /// <summary>Closes the first-time tutorial and presses the objective panel's confirm button once the objective has been typed.</summary>
    bool ConfirmObjective()
    {
        var tutorial = HandlerUi.instance?.Tutorail_obj;
        if (tutorial != null && tutorial.activeInHierarchy && Press("TutorialOk")) return true;
        var typing = TypingText.instance;
        if (typing == null || !typing.finished || Global_Scripts.GameStarted && Time.timeScale > 0f) return false;
        var ui = HandlerUi.instance;
        if (ui == null || ui.pausedPanel?.activeSelf == true || ui.successPanel?.activeSelf == true || ui.failedPanel?.activeSelf == true) return false;
        return Press("ObjectiveOk");
    }

    static bool Press(string buttonName)
    {
        var button = SceneObject.Find(buttonName)?.GetComponent<Button>();
        if (button == null || !button.isActiveAndEnabled) return false;
        button.onClick.Invoke();
        return true;
    }

    void Enter(Phase next)
    {
        phase = next;
        phaseSince = Time.unscaledTime;
        if (next != Phase.Steadying) breath?.Release();
    }

    bool Ready()
    {
        var gun = player?.weaponBehavior;
        return gun != null && !gun.isReloading && Time.time - gun.lastShotTime >= gun.fireRate && gun.bulletsLeft > 0;
    }

    bool StillThere() => target != null && !target.isDestroyed && target.gameObject.activeInHierarchy && Visible(target);

    /// <summary>The head of the nearest animal in sight (its body when far), or null.</summary>
    Collider? PickTarget()
    {
        animals.Clear();
        animals.AddRange(SceneObject.FindAll<DamageManager>());
        Collider? best = null;
        float bestDistance = float.PositiveInfinity;
        var eye = view!.transform.position;
        for (int i = 0; i < animals.Count; i++)
        {
            var animal = animals[i];
            if (animal.hp <= 0) continue;
            float d = Vector3.Distance(eye, animal.transform.position);
            if (d >= bestDistance) continue;
            var zone = Zone(animal, d < headShotRange ? "Head" : "Body") ?? Zone(animal, "Body");
            if (zone == null || !Visible(zone)) continue;
            best = zone;
            bestDistance = d;
        }
        return best;
    }

    static Collider? Zone(DamageManager animal, string tag)
    {
        var colliders = animal.GetComponentsInChildren<Collider>();
        for (int i = 0; i < colliders.Length; i++)
            if (colliders[i].CompareTag(tag) && colliders[i].enabled) return colliders[i];
        return null;
    }

    bool Visible(Collider zone)
    {
        var eye = view!.transform.position;
        var to = zone.bounds.center - eye;
        if (!Physics.Raycast(eye, to, out var first, to.Length() + 1f, ~((1 << PlayerRig.PlayerLayer) | (1 << PlayerRig.WeaponLayer)), QueryTriggers.Ignore)) return false;
        // Another zone of the same animal in front of this one is as good a shot.
        return first.collider == zone || first.collider!.GetComponentInParent<DamageManager>() == zone.GetComponentInParent<DamageManager>();
    }

    /// <summary>Moves the mouse toward <paramref name="point"/>; returns how far off the aim is, in degrees.</summary>
    float AimAt(Vector3 point)
    {
        var cam = view!.transform;
        var to = point - cam.position;
        float wantYaw = MathF.Atan2(to.X, to.Z) * Angles.Rad2Deg;
        float wantPitch = MathF.Atan2(to.Y, MathF.Sqrt(to.X * to.X + to.Z * to.Z)) * Angles.Rad2Deg;
        float baseYaw = Angles.ToEuler(look!.originalRotation).Y;
        float dYaw = Angles.DeltaAngle(baseYaw + look.rotationX, wantYaw);
        float dPitch = wantPitch - look.rotationY;
        if (MathF.Abs(dYaw) > 0.01f || MathF.Abs(dPitch) > 0.01f) Turn(dYaw, dPitch);
        return MathX.Angle(cam.forward, to);
    }

    void Turn(float yawDegrees, float pitchDegrees)
    {
        float perUnit = look!.sensitivityAmt * SmoothMouseLook.settingsSensitivity * look.sensitivityScale;
        if (perUnit <= 0f) return;
        float cap = maxTurnPerFrame;
        mouseX!.value = Math.Clamp(yawDegrees, -cap, cap) / perUnit;
        mouseY!.value = Math.Clamp(pitchDegrees, -cap, cap) / perUnit;
    }

    /// <summary>Zooms in a step at a time until the zone is a comfortable size in the scope.</summary>
    void ZoomForDistance()
    {
        if (scope == null || player?.weaponBehavior is not WeaponBehavior gun || target == null) return;
        float distance = Vector3.Distance(view!.transform.position, target.bounds.center);
        int wanted = distance < 25f ? 0 : distance < 50f ? 1 : distance < 100f ? 2 : 3;
        wanted = Math.Min(wanted, gun.zoomSteps.Length - 1);
        if (scope.step < wanted) Tap(zoomIn!);
    }

    /// <summary>Half the zone's apparent size in degrees, less a margin: inside it the shot hits.</summary>
    float ZoneRadiusDegrees()
    {
        var b = target!.bounds;
        float radius = MathF.Min(b.size.X, MathF.Min(b.size.Y, b.size.Z)) * 0.5f;
        float distance = Vector3.Distance(view!.transform.position, b.center);
        return MathF.Atan2(radius * 0.6f, distance) * Angles.Rad2Deg;
    }

    void Tap(ButtonFeed button)
    {
        button.Press();
        releaseNext = true;
    }
}
