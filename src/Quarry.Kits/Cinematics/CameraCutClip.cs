using Quarry.Engine;

namespace Quarry.Kits.Cinematics;

/// <summary>A hard cut: from the clip's start the chosen camera of a rig draws and the others do not.</summary>
public sealed class CameraCutClip : SequenceClip
{
    readonly Camera _camera;
    readonly IReadOnlyList<Camera> _rig;

    public CameraCutClip(Camera camera, IReadOnlyList<Camera> rig, float at) : base(at, 0f)
    {
        _camera = camera ?? throw new ArgumentNullException(nameof(camera));
        _rig = rig ?? throw new ArgumentNullException(nameof(rig));
    }

    protected override void Begin()
    {
        for (int i = 0; i < _rig.Count; i++) _rig[i].gameObject.SetActive(_rig[i] == _camera);
        _camera.gameObject.SetActive(true);
    }
}
