/*
 * Checks how materials are shared between renderers and what a copied material carries over. Two
 * renderers are built on the same Material instance, so a change to it shows on both until one of
 * them asks for a material of its own. The other test covers the values of unset properties and
 * the copy constructor.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Rendering;

namespace Fourwall.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    private readonly HeadlessHost host = new();
    private readonly Material shared = new("Rim", "walls");
    private readonly MeshRenderer first;
    private readonly MeshRenderer second;

    public MaterialTests()
    {
        first = Renderer("first");
        second = Renderer("second");
    }

    [Fact]
    public void SharedChangesReachEveryRendererUntilOneTakesItsOwnCopy()
    {
        shared.SetColor("_RimColor", Color.Red);
        Assert.Equal(Color.Red, second.SharedMaterial!.GetColor("_RimColor"));

        // The first read of Material makes the copy and puts it on the renderer; later reads
        // return that same copy.
        Material own = first.Material!;
        Assert.Same(own, first.Material);
        Assert.NotSame(shared, own);
        Assert.Equal(Color.Red, own.GetColor("_RimColor"));

        own.SetColor("_Color", Color.Blue);
        shared.SetColor("_Color", Color.Green);
        Assert.Equal(Color.Blue, first.MaterialFor(0)!.Color);
        Assert.Equal(Color.Green, second.MaterialFor(0)!.Color);
        // The copy has replaced the shared material on this renderer, so even SharedMaterial no
        // longer leads to the original.
        Assert.Same(own, first.SharedMaterial);
    }

    [Fact]
    public void PropertiesHaveDefaultsAndTheCopyKeepsTextureSettings()
    {
        Assert.True(shared.HasProperty("_Color"));
        Assert.Equal(Color.White, shared.Color);
        Assert.False(shared.HasProperty("_RimColor"));
        // Reading a colour that was never set gives Clear and does not throw.
        Assert.Equal(Color.Clear, shared.GetColor("_RimColor"));
        Assert.False(shared.HasProperty("_MainTex"));

        shared.MainTexture = TextureFactory.VerticalStripes(4, 4, Color.White, Color.Black, 1);
        shared.MainTextureOffset = new System.Numerics.Vector2(0f, -3.5f);
        shared.SetFloat("_RimPower", 2f);
        shared.Transparent = true;
        var copy = new Material(shared);
        Assert.True(copy.HasProperty("_MainTex"));
        // Setting Transparent moved the render queue to TransparentQueue, and the copy must keep
        // that along with the offset and the float.
        Assert.Equal((shared.MainTextureOffset, 2f, Material.TransparentQueue), (copy.MainTextureOffset, copy.GetFloat("_RimPower"), copy.RenderQueue));
    }

    private MeshRenderer Renderer(string name)
    {
        var o = new Entity(host.World, name);
        o.AddComponent<MeshHolder>().Mesh = Mesh.Cube();
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = shared;
        return r;
    }
}
