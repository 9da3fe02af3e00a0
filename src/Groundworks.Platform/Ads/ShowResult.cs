namespace Groundworks.Platform.Ads;

/// <summary>How a shown video advertisement ended.</summary>
public enum ShowResult { Failed, Skipped, Finished }
