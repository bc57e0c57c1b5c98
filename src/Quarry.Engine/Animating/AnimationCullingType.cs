namespace Quarry.Engine.Animating;

/// <summary>Whether an animation keeps playing while its model is off screen. Headless runs always animate.</summary>
public enum AnimationCullingType : byte { AlwaysAnimate, BasedOnRenderers }
