namespace Tumbleshot.Engine;

/// <summary>A demand of the game on its content as a whole. The content build finds every such class and runs it.</summary>
public interface IContentRule
{
    /// <summary>Throws a <see cref="ContentException"/> to refuse the content, which <see cref="Assets"/> has open.</summary>
    /// <param name="bundled">Every level and challenge stage by its key, built but not running.</param>
    void Check(IReadOnlyDictionary<string, Node> bundled);
}
