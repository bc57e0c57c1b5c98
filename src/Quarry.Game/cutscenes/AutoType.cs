using Quarry.Engine;

namespace Quarry.Game.Cutscenes;

/// <summary>
/// The intro's objective typewriter: when shown it takes the text it was given, clears it and
/// types it back one letter at a time, then shows its confirmation button (not in mode 3,
/// whose hunt starts by itself).
/// </summary>
public sealed class AutoType : Behaviour
{
    public const float DefaultLetterPause = 0.02f;

    public float letterPause = DefaultLetterPause;
    public AudioClip? sound;
    public string message = "";
    public SceneObject? okBt;

    Text? text;
    AudioSource? voice;

    /// <summary>Every letter has been typed.</summary>
    public bool typed { get; private set; }

    protected override void Enabled()
    {
        okBt?.SetActive(false);
        text ??= GetComponent<Text>();
        voice ??= GetComponent<AudioSource>();
        message = text?.text ?? "";
        if (text != null) text.text = "";
        typed = false;
        StartRoutine(TypeText());
    }

    protected override void Disabled() => StopAllRoutines();

    IEnumerable<Wait> TypeText()
    {
        for (int i = 0; i < message.Length; i++)
        {
            if (text != null) text.text = message[..(i + 1)];
            if (sound != null) voice?.PlayOneShot(sound);
            yield return Wait.Frame;
            yield return Wait.Seconds(letterPause);
        }
        typed = true;
        if (HuntSession.current.mode != 3) okBt?.SetActive(true);
    }
}
