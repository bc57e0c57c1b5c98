using Quarry.Engine;

namespace Quarry.Game.Weapons;

/// <summary>Hides its object a set time after it shows (a muzzle flash lasts a few frames).</summary>
public sealed class HideAfter : Behaviour
{
    public float seconds = 0.05f;

    float shownFor;

    protected override void Enabled() => shownFor = 0f;

    protected override void Frame()
    {
        shownFor += Time.deltaTime;
        if (shownFor >= seconds) gameObject.SetActive(false);
    }
}
