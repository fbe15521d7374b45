namespace Tumbleshot.Engine;

/// <summary>A mistake in a content file, worded so that editors and the build can jump to it.</summary>
public sealed class ContentException(string file, int line, string problem) : Exception($"{file}({line}): error TS001: {problem}");
