namespace Quarry.Desktop;

/// <summary>A command line the game cannot run with; the host prints it with the usage and exits 2.</summary>
public sealed class UsageException(string message) : Exception(message);
