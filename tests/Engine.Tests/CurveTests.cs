namespace Tumbleshot.Engine.Tests;

public sealed class CurveTests
{
    [Theory]
    [InlineData("7", 1, 0.5f, 7)]
    [InlineData("[0, 10, 0]", 2, 0.5f, 5)]
    [InlineData("[0, 10, 0]", 2, 1, 10)]
    [InlineData("[0, 10, 0]", 2, 2, 0)]
    [InlineData("[0, 10, 0]", 2, 9, 0)]
    [InlineData("{ 1: 10 linear, 0: 4 }", 1, -1, 4)]
    [InlineData("{ 1: 10 linear, 0: 4 }", 1, 0.25f, 5.5f)]
    [InlineData("{ 0: 4, 1: 10 step }", 1, 0.99f, 4)]
    [InlineData("{ 0: 4, 1: 10 step }", 1, 1, 10)]
    public void ACurveRunsThroughItsKeysAndHoldsItsEnds(string keys, float length, float time, float value) =>
        Assert.Equal(value, Curve.Read(Yaml.Parse(keys, "test.yaml"), length).At(time), 0.001f);
}
