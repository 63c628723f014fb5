namespace HushDash.Engine.Platform;

/// <summary>How the last remote configuration fetch ended.</summary>
public enum RemoteFetchStatus { None, Success, Failure, Pending }

/// <summary>Why the last fetch failed.</summary>
public enum RemoteFetchFailure { None, Throttled, Error }

/// <summary>Result of the check that the cloud services can run on this device.</summary>
public enum DependencyStatus { Available, Unavailable }
