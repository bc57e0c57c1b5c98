using Quarry.Engine;

namespace Quarry.Game.Shell;

/// <summary>
/// A flip-book on a loading panel. It does not loop: after the last frame the last frame stays.
/// Frame 0 shows for about two frame times (when enabled and again at the first change).
/// </summary>
public sealed class animationLoading : Behaviour
{
    public Image? filmImage;
    public Sprite[] filmSprites = Array.Empty<Sprite>();
    public float nextFrameWaitTime = 0.1f;
    public float _waitTime;
    public int index;
    public bool start;

    protected override void Enabled()
    {
        index = 0;
        if (filmSprites.Length > 0 && filmImage != null) filmImage.sprite = filmSprites[0];
        start = true;
    }

    protected override void Frame()
    {
        if (!start) return;
        if (_waitTime > nextFrameWaitTime)
        {
            if (index < filmSprites.Length && filmImage != null) filmImage.sprite = filmSprites[index];
            _waitTime = 0f;
            index++;
        }
        _waitTime += Time.deltaTime;
    }
}
