namespace Quarry.Engine.Tweening;

/// <summary>What a looping tween does at the end of each loop: start over, come back, or carry on from where it got to.</summary>
public enum LoopType : byte { Restart, Yoyo, Incremental }
