/*
 * Holds the cinematic as data: a table of steps, written with small helpers that each make one
 * DinoCutAction. Director.DinoCut walks the table, runs a step's actions in order and then waits.
 * Indices point into the lists the scene builder fills, and Director.Check refuses to start if one
 * is past the end. DinoCinematicScene reads the table too, to choose what starts switched off and
 * what each camera frames, so an edited step can change the opening state and the camera
 * positions.
 */
using static Quarry.Game.Cutscenes.DinoCutArray;
using static Quarry.Game.Cutscenes.DinoCutVerb;

namespace Quarry.Game.Cutscenes;

/// <summary>
/// The dinosaur cinematic as 58 timed steps (0 to 57): each step's actions on the director's
/// cameras, animals, props, prompts, shots, sounds and particles, and its wait in game time.
/// Four steps stop the game behind a prompt; the last loads the main menu.
/// </summary>
public static class DinoCutScript
{
    /// <summary>
    /// Handed as they are to Animator.SetTrigger, so they must match the trigger names of the
    /// animators on Animals 22 and 23.
    /// </summary>
    public const string Idle = "IDLE", Attack = "ATTACK", AttackIdle = "ATTACKIDLE";

    // The arrays named here so they win over the game's Animals namespace and the engine's Ui registry.
    const DinoCutArray Animals = DinoCutArray.Animals, Ui = DinoCutArray.Ui;

    /// <summary>
    /// Waits run in game time, after the step's actions. A prompt step sets the scale to 0, so its
    /// 1 second starts to pass only when Director.Press sets the scale back to 1. Step 42 sets 0.5
    /// and waits 0.5, which lasts about 1 real second; a scale stays in force until something sets
    /// another, hence the climb through 0.7 and 0.9 to 1 in steps 43 to 45.
    /// </summary>
    public static readonly DinoCutStep[] steps =
    {
        S(4f, On(C, 13), Anim(Props, 7)),
        S(8f, On(Animals, 22)),
        S(4f, Trigger(Animals, 22, Idle), Sound(3)),
        S(2f, Off(Shots, 0), On(Shots, 1), On(C, 14)),
        S(3f, Off(C, 14), On(C, 15)),
        S(3f, Trigger(Animals, 23, Attack)),
        S(1f, Trigger(Animals, 23, AttackIdle), Off(Animals, 24), On(Animals, 25), Audio(C, 15), Play(8)),
        S(5f, Sound(3), Play(9)),
        S(1.5f, Black(true), SkipButton(true)),
        S(2f, On(Animals, 26), Off(Shots, 2), On(C, 2)),
        S(1f, On(Ui, 3), On(Ui, 6), Scale(0f)),
        S(4f, Audio(C, 2), Anim(Props, 0), Black(false)),
        S(1.5f, Black(true)),
        S(8f, Off(C, 2), On(C, 3), Off(Animals, 0), On(Animals, 10)),
        S(1.5f, Black(true)),
        S(1f, On(Animals, 20), Off(Animals, 5), Off(Animals, 4), Off(Animals, 10), Off(C, 3), On(C, 4), On(Animals, 11), On(Animals, 12),
            Anim(Animals, 11), Anim(Animals, 12), Audio(C, 4)),
        S(3f, Black(false), Play(3)),
        S(3f, Black(true)),
        S(1f, On(Ui, 3), On(Ui, 5), Off(C, 4), On(C, 5), Scale(0f)),
        S(1.5f, Audio(C, 5), Off(Animals, 12), On(Animals, 15), On(Animals, 14), Off(Animals, 2)),
        S(5f, Anim(Props, 1), Black(false)),
        S(1.5f, Black(true)),
        S(2f, Off(C, 5), On(C, 7), Off(Animals, 14), On(Animals, 19), On(Animals, 15), Black(false)),
        S(2f, Sound(2), Black(false)),
        S(1.5f, Black(true)),
        S(3f, Off(C, 7), On(C, 6), Off(Animals, 19), Off(Animals, 15), On(Animals, 16), On(Animals, 17)),
        S(5f, Play(4), Play(5), On(Animals, 18), Off(Animals, 17), Black(false)),
        S(1.5f, Black(true)),
        S(2f, On(Animals, 15), Off(Animals, 16)),
        S(3f, Off(C, 6), On(C, 8), On(Props, 3)),
        S(1.5f, Black(true)),
        S(3f, Off(C, 8), On(C, 9), Off(Props, 3), Off(Props, 2), On(Props, 4), On(Props, 5), Anim(Props, 5), Black(false)),
        S(1.5f, Black(true)),
        S(2f, Off(C, 9), On(C, 10), Off(Props, 5), On(Props, 6), Black(false)),
        S(1f, Off(C, 10), On(C, 11)),
        S(1f, On(Ui, 3), On(Ui, 4), Scale(0f)),
        S(3f, Off(Animals, 20), Off(C, 11), On(C, 17), Play(6)),
        S(2f, On(C, 11), Off(C, 17), Audio(C, 11)),
        S(1f, Off(Animals, 15), On(Animals, 28), Play(10)),
        S(3f, Stop(6), new DinoCutAction(StopAudioOf, C, 11)),
        S(3f, Off(C, 11), On(C, 18), Off(Props, 6), On(Props, 9), On(Animals, 27)),
        S(1f, Anim(Props, 10), Off(C, 18), On(C, 19)),
        S(0.5f, Off(Props, 9), Scale(0.5f), Off(C, 19), On(C, 20), On(Shots, 3)),
        S(2f, Scale(0.7f), Off(C, 20), On(C, 21)),
        S(2f, Scale(0.9f), Off(C, 21), On(C, 22)),
        S(5f, Scale(1f), Off(C, 22), On(C, 23)),
        S(1f, Play(14), Audio(DinoCutArray.Particle, 14)),
        S(1.5f, Black(true)),
        S(2f, Off(Shots, 3), Off(C, 20), On(C, 16), Off(Animals, 27)),
        S(1f, On(Ui, 3), On(Ui, 7), Scale(0f)),
        S(1f, Audio(C, 16), Play(13)),
        S(1f, Anim(Props, 8)),
        S(4f, Audio(Props, 8), Play(11), Black(false)),
        S(1.5f, Black(true)),
        S(8f, Off(C, 16), Off(Props, 6), Off(Animals, 15), On(Animals, 21), Off(C, 11), On(C, 12), Black(false)),
        S(3f, SkipButton(false), new DinoCutAction(AudioSourceEnabled, C, 12), Stop(7), On(Ui, 0)),
        S(4f, On(Ui, 1)),
        S(0f, new DinoCutAction(LoadMain)),
    };

    /// <summary>
    /// Takes the wait first because a params list has to come last. A wait of 0 makes the director
    /// go on without pausing.
    /// </summary>
    static DinoCutStep S(float wait, params DinoCutAction[] actions) => new(actions, wait);
    /// <summary>
    /// The verb is written in full because a bare On or Off in this class means the helper method.
    /// </summary>
    static DinoCutAction On(DinoCutArray a, int i) => new(DinoCutVerb.On, a, i);
    static DinoCutAction Off(DinoCutArray a, int i) => new(DinoCutVerb.Off, a, i);
    /// <summary>
    /// The director stops the object's Animation before it enables the Animator, so the two do not
    /// both drive the model.
    /// </summary>
    static DinoCutAction Anim(DinoCutArray a, int i) => new(AnimatorEnabled, a, i);
    static DinoCutAction Trigger(DinoCutArray a, int i, string trigger) => new(AnimatorTrigger, a, i, trigger);
    /// <summary>
    /// Plays the AudioSource on the entry's own object, whatever its array: Particle 14 works
    /// because the scene builder adds a source to that effect.
    /// </summary>
    static DinoCutAction Audio(DinoCutArray a, int i) => new(PlayAudioOf, a, i);
    /// <summary>
    /// The verb alone leads the director to Sounds; the array is carried so that Director.Check can
    /// test the index.
    /// </summary>
    static DinoCutAction Sound(int i) => new(PlaySound, DinoCutArray.Sounds, i);
    static DinoCutAction Play(int i) => new(PlayParticle, DinoCutArray.Particle, i);
    static DinoCutAction Stop(int i) => new(StopParticle, DinoCutArray.Particle, i);
    /// <summary>
    /// Names no array, so Director.Check passes over it; the same goes for SkipButton and Scale.
    /// </summary>
    static DinoCutAction Black(bool on) => new(on ? BlackScreenOn : BlackScreenOff);
    static DinoCutAction SkipButton(bool on) => new(on ? SkipButtonOn : SkipButtonOff);
    /// <summary>
    /// A value of 0 is what makes DinoCutStep.prompts true for the step.
    /// </summary>
    static DinoCutAction Scale(float s) => new(TimeScale, value: s);
}
