/*
 * Ranks the device; the quality level set is 2 minus the value, so Low gives 0.
 */
namespace Quarry.Game.Shell;

public enum GraphicLevelGPUBased { High = 0, Standered = 1, Low = 2 }
