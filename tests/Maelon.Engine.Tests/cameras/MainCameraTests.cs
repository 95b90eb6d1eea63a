/*
 * Walks one world through adding, deactivating, disabling and destroying cameras, checking after
 * each change which one the static main camera lookup returns.
 */
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Cameras;

[Collection("World")]
public class MainCameraTests
{
    [Fact]
    public void Main_is_the_tagged_enabled_camera_else_the_first_enabled_one()
    {
        using var tw = new TestWorld();
        Assert.Null(Camera.Main);
        var plain = tw.Create("plain").AddComponent<Camera>();
        Assert.Same(plain, Camera.Main);
        var tagged = tw.Create("tagged");
        tagged.Tag = Camera.MainCameraTag;
        var main = tagged.AddComponent<Camera>();
        Assert.Same(main, Camera.Main);
        tagged.SetActive(false);
        Assert.Same(plain, Camera.Main);
        tagged.SetActive(true);
        plain.Enabled = false;
        Assert.Same(main, Camera.Main);
        // Destroying the object is completed by the step; plain is still disabled, so no candidate
        // remains.
        Component.Destroy(tagged);
        tw.Step();
        Assert.Null(Camera.Main);
    }
}
