using Quarry.Engine;
using Quarry.Kits.Cinematics;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Cutscenes;

/// <summary>
/// The drive-through: when the player walks into its trigger, the screen goes black, a car
/// drives through the level under its own camera while the player is carried to the far
/// placement, and the hunt comes back from black there. It plays once.
/// </summary>
public sealed class AfterCut : Behaviour
{
    public SceneObject? MainPlayer;
    public SceneObject? Car;
    public Transform? SecondaryPos;
    public SceneObject? particle;
    public List<Camera?> C = new();

    public bool played { get; private set; }

    protected override void Started() => MainPlayer = HandlerUi.instance?.Main_Player ?? MainPlayer;

    protected override void TriggerEntered(Collider other)
    {
        if (played || !other.gameObject.CompareTag("Player")) return;
        played = true;
        StartRoutine(DriveThrough());
    }

    IEnumerable<Wait> DriveThrough()
    {
        var ui = HandlerUi.instance;
        ui?.IndicatorSpawner?.SetActive(false);
        ui?.BlackScreen?.SetActive(true);
        yield return Wait.Seconds(1f);

        var controls = ui?.maincontroller_fps;
        var camera = ui?.MainCamera;
        if (controls != null) controls.enabled = false;
        MainPlayer?.SetActive(false);
        camera?.gameObject.SetActive(false);
        if (C.Count > 0) C[0]?.gameObject.SetActive(true);
        var follower = Car?.GetComponent<PathFollower>();
        if (follower != null) follower.enabled = true;
        if (MainPlayer != null && SecondaryPos != null)
        {
            MainPlayer.transform.position = SecondaryPos.position;
            MainPlayer.transform.rotation = SecondaryPos.rotation;
        }
        particle?.SetActive(false);
        ui?.BlackScreen?.SetActive(false);
        yield return Wait.Seconds(3f);

        ui?.BlackScreen?.SetActive(true);
        yield return Wait.Seconds(1f);

        if (C.Count > 0) C[0]?.gameObject.SetActive(false);
        if (controls != null) controls.enabled = true;
        MainPlayer?.SetActive(true);
        camera?.gameObject.SetActive(true);
        var view = MainPlayer?.GetComponentInChildren<CameraControl>(true);
        if (view != null) view.thirdPersonActive = false;
        ui?.BlackScreen?.SetActive(false);
        ui?.IndicatorSpawner?.SetActive(true);
    }
}
