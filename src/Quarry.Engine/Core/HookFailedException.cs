/*
 * Wraps an exception from a behaviour's hook, naming type and hook in the message.
 */
namespace Quarry.Engine.Core;

public sealed class HookFailedException : Exception
{
    public HookFailedException(Behaviour behaviour, string hook, Exception inner)
        : base($"{behaviour.GetType().Name} failed in {hook}: {inner.Message}", inner) { }
}
