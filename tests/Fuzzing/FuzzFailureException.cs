namespace Cratefall.Fuzzing;

/// <summary>A generated input broke a property; the message holds the input and how to generate it again.</summary>
public sealed class FuzzFailureException(string message, Exception inner) : Exception(message, inner);
