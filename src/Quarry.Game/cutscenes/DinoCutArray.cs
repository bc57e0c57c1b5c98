namespace Quarry.Game.Cutscenes;

/// <summary>The director's scene arrays a step of the dinosaur cinematic addresses by index.</summary>
public enum DinoCutArray : byte { None, C, Animals, Props, Ui, Shots, Sounds, Particle }
