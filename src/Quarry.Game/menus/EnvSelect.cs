using Quarry.Engine;

namespace Quarry.Game;

/// <summary>The environment panel of the selection scene; owns the current hunting mode.</summary>
public sealed class EnvSelect : Behaviour
{
    /// <summary>The current hunting mode, 0 to 5.</summary>
    public static int Curr_Mode;

    internal static void ResetStatics() => Curr_Mode = 0;
}
