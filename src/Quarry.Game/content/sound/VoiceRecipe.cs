namespace Quarry.Game.Content;

/// <summary>
/// How an animal's call sounds: a voiced tone gliding from one pitch to another (Hz) over a
/// duration, with roughness (noise mixed in), vibrato, harmonics, and repeats (barks, grunts).
/// The death cry is the same voice falling further and fading.
/// </summary>
public readonly record struct VoiceRecipe(float pitchFrom, float pitchTo, float seconds, float rough, float vibrato, float harmonics, int repeats = 1, float gap = 0.15f);
