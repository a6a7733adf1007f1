/*
 * Gives the rendering tests a small world whose draw list can be read without a graphics device. A
 * test adds sprites, runs frames through Host and then looks at List or DrawnTextures. Dispose
 * ends the host, so each test holds the scene in a using.
 */
using System.Numerics;
using Blackout.Engine.Hosting;
using Blackout.Engine.Rendering;

namespace Blackout.Engine.Tests.Rendering;

/// <summary>A headless runtime that builds draw lists (no GPU) with a main camera of size 5 at the origin.</summary>
internal sealed class DrawScene : IDisposable
{
    public DrawScene(int width = 100, int height = 200)
    {
        // Host has to be set first because Runtime reads through it, and the module comes from
        // that runtime.
        Host = new HeadlessHost(new HeadlessOptions { Width = width, Height = height });
        Module = Runtime.GetOrAddModule<RenderingModule>();
        Module.BuildsFrames = true;
        Camera = new GameObject("Camera").AddComponent<Camera>();
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public RenderingModule Module { get; }

    public Camera Camera { get; }

    public DrawList List => Module.List;

    public static Texture Tex(string name) => new(4, 4, name);

    public SpriteRenderer Sprite(string name, Texture texture, Vector3 position = default, int order = 0, int layer = 0)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = position;
        var r = go.AddComponent<SpriteRenderer>();
        // At 4 pixels per unit, the 4 by 4 textures from Tex cover one world unit on each side.
        r.Sprite = new Sprite(texture, pixelsPerUnit: 4f);
        r.SortingOrder = order;
        r.SortingLayer = layer;
        return r;
    }

    /// <summary>Textures of the triangle commands in draw order.</summary>
    public List<string> DrawnTextures()
    {
        var names = new List<string>();
        foreach (var c in List.Commands)
        {
            if (c.Kind == DrawCommandKind.Triangles)
            {
                // Commands without a texture, such as plain rectangles, appear as "(colour)" so
                // that they still hold their place in the order.
                names.Add(c.Texture?.Name ?? "(colour)");
            }
        }
        return names;
    }

    public void Dispose() => Host.Dispose();
}
