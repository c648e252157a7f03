namespace Hoptail.Server.Verification;

/// <summary>A worker died, hung up or answered nonsense; the message says which, as a clause ("it exited with code 134").</summary>
public sealed class WorkerFailedException(string how) : Exception(how);
