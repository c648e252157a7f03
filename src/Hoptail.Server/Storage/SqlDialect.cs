namespace Hoptail.Server.Storage;

/// <summary>The few words in which the two databases differ; the statements themselves are shared.</summary>
public sealed record SqlDialect(string BytesType, string DoubleType);
