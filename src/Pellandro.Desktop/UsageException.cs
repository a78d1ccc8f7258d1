/*
 * An exception that carries only its message, with no inner exception or exit code.
 */
namespace Pellandro.Desktop;

public sealed class UsageException(string message) : Exception(message);
