/*
 * Exercises resource lookup, caching, asynchronous loading, registered builders and path checks
 * through the static Resources class. Tests that need files write them into a ContentFolder before
 * starting a host over it, since Resources answers for the running host. A lookup path has no
 * extension; the requested type decides which file fits, so the same path can give an asset, null
 * or an error. The using declarations dispose in reverse order, so the host goes before the folder
 * it was started on.
 */
using System.Text;
using TestSupport;

namespace Engine.Tests.Content;

public class ResourcesTests
{
    /// <summary>
    /// Config asset type that a .json resource can be read into; its field is matched by the JSON
    /// name "Max".
    /// </summary>
    public sealed class Limits : ConfigAsset
    {
        public int Max;
    }

    [Fact]
    public void TextAssetGivesTextAndBytesAndRepeatedLoadsGiveTheSameObject()
    {
        using var content = new ContentFolder();
        // The three leading bytes are the UTF-8 byte order mark. The loaded text must come without
        // it, while the raw bytes must keep it.
        content.Write("Resources/BlueprintData/Map.csv", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("Id,Name\n1,Café")]);
        using var host = content.Host();

        var map = Resources.Load<TextAsset>("BlueprintData/Map")!;

        Assert.Equal("Map", map.Name);
        Assert.Equal("Id,Name\n1,Café", map.Text);
        // The text has 14 characters but 15 UTF-8 bytes, as é takes two; with the mark in front
        // that gives 18.
        Assert.Equal(3 + Encoding.UTF8.GetByteCount("Id,Name\n1,Café"), map.Bytes.Length);
        Assert.Same(map, Resources.Load<TextAsset>("BlueprintData/Map"));
        // The local variable still refers to the asset here, yet the cache lets it go, so the next
        // load makes a new object.
        Resources.UnloadUnusedAssets();
        Assert.NotSame(map, Resources.Load<TextAsset>("BlueprintData/Map"));
    }

    [Fact]
    public void MissingResourceIsNull()
    {
        using var content = new ContentFolder();
        content.Resource("Prefabs/Hand.prefab", "{}");
        using var host = content.Host();

        Assert.Null(Resources.Load<TextAsset>("Nothing/Here"));
        // A file does exist at this path, but its .prefab extension fits neither a text asset nor
        // a config asset. A type mismatch counts as missing and gives null instead of throwing.
        Assert.Null(Resources.Load<TextAsset>("Prefabs/Hand"));
        Assert.Null(Resources.Load<Limits>("Prefabs/Hand"));
        Assert.Null(host.Await(Resources.LoadAsync<TextAsset>("Nothing/Here")));
    }

    [Fact]
    public void TwoFilesFittingTheRequestedTypeFailNamingBoth()
    {
        using var content = new ContentFolder();
        content.Resource("GameConfigs/Limits.txt", "notes").Resource("GameConfigs/Limits.json", """{ "Max": 3 }""");
        using var host = content.Host();

        // Both .txt and .json can be read as text, so the path is ambiguous for this type and the
        // load throws instead of picking one.
        var error = Assert.Throws<InvalidOperationException>(() => Resources.Load<TextAsset>("GameConfigs/Limits"));

        Assert.Contains("'Resources/GameConfigs/Limits.txt'", error.Message, StringComparison.Ordinal);
        Assert.Contains("'Resources/GameConfigs/Limits.json'", error.Message, StringComparison.Ordinal);
        // Only the .json file fits a config asset.
        Assert.Equal(3, Resources.Load<Limits>("GameConfigs/Limits")!.Max);
    }

    [Fact]
    public void LoadAsyncCompletesOnTheMainThreadInALaterFrameWithTheCachedObject()
    {
        using var content = new ContentFolder();
        content.Resource("Texts/Intro.txt", "hello");
        using var host = content.Host();
        host.Tick();

        var load = Resources.LoadAsync<TextAsset>("Texts/Intro");
        // Taken right after the request, so the later comparison shows that completion needed at
        // least one more frame, which Await runs.
        var frame = Time.FrameCount;
        Assert.False(load.IsCompleted);
        var intro = host.Await(load);

        Assert.True(Time.FrameCount > frame);
        Assert.Equal("hello", intro!.Text);
        // Synchronous and asynchronous loads share one cache, so either kind of request gives the
        // same object.
        Assert.Same(intro, Resources.Load<TextAsset>("Texts/Intro"));
        Assert.Same(intro, host.Await(Resources.LoadAsync<TextAsset>("Texts/Intro")));
    }

    [Fact]
    public void BuilderMakesTheAssetOnceAndServesComponentRequests()
    {
        using var host = Hosts.Headless();
        var builds = 0;
        // The closure counts its runs: the four loads below, with three different types, must
        // share a single build.
        Resources.RegisterBuilder("EventSystem", () =>
        {
            builds++;
            var template = SceneObject.CreateTemplate("EventSystem");
            template.AddComponent<CallbackRecorder>();
            return template;
        });

        var template = Resources.Load<SceneObject>("EventSystem")!;

        Assert.True(template.IsTemplate);
        Assert.Same(template, Resources.Load<SceneObject>("EventSystem"));
        // A component type is answered from the built template's own component, while a type the
        // template can't supply gives null without building again.
        Assert.Same(template.GetComponent<CallbackRecorder>(), Resources.Load<CallbackRecorder>("EventSystem"));
        Assert.Null(Resources.Load<TextAsset>("EventSystem"));
        Assert.Equal(1, builds);
    }

    [Fact]
    public void BuilderThatMakesALiveObjectFails()
    {
        using var host = Hosts.Headless();
        // The constructor makes a live scene object, not a template, so the load throws and its
        // message points to CreateTemplate.
        Resources.RegisterBuilder("Live", () => new SceneObject("Live"));

        var error = Assert.Throws<InvalidOperationException>(() => Resources.Load<SceneObject>("Live"));

        Assert.Contains("CreateTemplate", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("../Secret")]
    [InlineData("Texts/../../Secret")]
    [InlineData("/etc/passwd")]
    [InlineData("Texts\\Intro")]
    [InlineData("")]
    public void PathsThatWouldLeaveTheResourcesFolderAreRefused(string path)
    {
        using var content = new ContentFolder();
        // The file sits beside the Resources folder, so "../Secret" would reach a real file if it
        // were resolved. Expecting an exception rather than null tells a refused path from a
        // missing one.
        content.Write("Secret.txt", "not a resource");
        using var host = content.Host();

        var error = Assert.Throws<ArgumentException>(() => Resources.Load<TextAsset>(path));

        Assert.Contains($"'{path}'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ContentAndStreamingAssetsPathsComeFromTheHost()
    {
        using var content = new ContentFolder();
        using var host = content.Host();

        Assert.Equal(content.Root, Application.ContentPath);
        Assert.Equal(Path.Combine(content.Root, "StreamingAssets"), Application.StreamingAssetsPath);
    }
}
