/*
 * Pairs a message with the exception that caused it, kept as InnerException.
 */
namespace LaddooSkies.Engine.Core;

public sealed class HookException(string message, Exception inner) : Exception(message, inner);
