using Brisko.Engine.Rendering;

namespace Brisko.Engine.Tests.Rendering;

public sealed class SortingLayerOrderTests
{
    [Theory]
    [InlineData(new[] { "Back", "Front" }, "Front", 2)]
    [InlineData(new[] { "Back", "Front" }, "Nowhere", 0)]
    [InlineData(new[] { "Back", "Default", "Front" }, "Nowhere", 1)]
    [InlineData(new string[0], "Anything", 0)]
    public void LayersSortInTheOrderTheGameGivesAndUnknownNamesSortWithDefault(string[] backToFront, string layer, int expected)
    {
        var order = new SortingLayerOrder();
        order.Set(backToFront);
        Assert.Equal(expected, order.IndexOf(layer));
        Assert.Equal(order.IndexOf(SortingLayerOrder.Default), order.IndexOf(null));
    }
}
