namespace Quarry.Game.Cutscenes;

/// <summary>What one action of a dinosaur cinematic step does.</summary>
public enum DinoCutVerb : byte
{
    On, Off, AnimatorEnabled, AnimatorTrigger, PlayAudioOf, StopAudioOf, AudioSourceEnabled,
    PlaySound, PlayParticle, StopParticle, BlackScreenOn, BlackScreenOff, SkipButtonOn, SkipButtonOff,
    TimeScale, LoadMain,
}
