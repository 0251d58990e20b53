namespace Lugnut.Engine.Logging;

/// <summary>What a prune did: files deleted, files left, and the files it had to skip.</summary>
public sealed record PruneResult(int Deleted, int Remaining, IReadOnlyList<(string Path, Exception Error)> Failures);
