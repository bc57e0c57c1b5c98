namespace Quarry.Game.Shell;

/// <summary>Where on an animal a hit landed. A body hit pays the body rate; every other zone the head rate.</summary>
public enum HitZone { None, Head, Body, Brain, Heart, Lungs }
