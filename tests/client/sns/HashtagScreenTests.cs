using Ostrel.Engine.UI;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests;

public sealed class HashtagScreenTests : IDisposable
{
    readonly UIHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>The searched tags stand under their heading, then the trend under its own, each heading also over none.</summary>
    [Theory]
    [InlineData(new[] { "おはな", "よぞら" }, new[] { "おにわ" })]
    [InlineData(new string[0], new[] { "おにわ", "おさんぽ" })]
    [InlineData(new[] { "おはな" }, new string[0])]
    public void The_tag_list_shows_the_searched_tags_then_the_trend_and_a_tap_adds_one(string[] searched, string[] trend)
    {
        var layer = host.Open<SearchHashTagLayer>(SubLayerType.SearchHashTag);
        var added = new List<string>();
        layer.Setup(added.Add, searched, trend);
        host.Step(2);

        var shown = layer.GetComponentsInChildren<Label>().Where(label => label.GameObject.ActiveInHierarchy).Select(label => label.PlainText)
            .SkipWhile(text => text != "さいきんさがしたタグ").ToList();
        Assert.Equal(["さいきんさがしたタグ", .. searched.Select(tag => "#" + tag), "人気のタグ", .. trend.Select(tag => "#" + tag)], shown);

        foreach (var cell in layer.GetComponentsInChildren<Hashtag>().Where(cell => cell.GameObject.ActiveInHierarchy))
            host.Tap(cell);
        Assert.Equal([.. searched, .. trend], added);

        host.TapNamed("Close");
        host.Until(() => !layer.IsAlive());
    }
}
