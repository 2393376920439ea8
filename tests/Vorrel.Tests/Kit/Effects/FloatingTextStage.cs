using System.Numerics;
using Vorrel.Platform;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Scenes;
using Vorrel.Platform.Templates;
using Vorrel.Platform.UI;
using Vorrel.Scripts.UI;
using Vorrel.Scripts.Utilities;
using Vorrel.Tests.Kit.Framework;

namespace Vorrel.Tests.Kit.Effects;

/// <summary>
/// What a scene gives the floating texts: a main camera at the origin looking along +Z, a canvas whose
/// root carries the screen effects, and the text template in the resource store. Frames are 1/8 s, so
/// times add up exactly.
/// </summary>
internal sealed class FloatingTextStage : IDisposable
{
    public const double FRAME = 0.125;

    public FloatingTextStage(params SceneDefinition[] scenes)
    {
        Host = new KitHost(scenes);
        Template = MakeTemplate(FloatingTexts.TEMPLATE_NAME);
        Engine.Resources.Register(Template);
    }

    public KitHost Host { get; }

    public Engine Engine => Host.Engine;

    public Template Template { get; }

    /// <summary>How many copies the template has built.</summary>
    public int Builds { get; private set; }

    /// <summary>Adds the camera and the canvas to <paramref name="scene"/>; the canvas rectangle is returned.</summary>
    public static UiRect Furnish(Scene scene, bool camera = true, bool screenEffects = true)
    {
        if (camera)
        {
            scene.CreateObject("Main Camera").Add(new Camera { IsMain = true });
        }
        var canvasObject = new SceneObject("Canvas");
        var canvas = canvasObject.Add(new Canvas());
        canvasObject.Add(new MainCanvas());
        if (screenEffects)
        {
            var image = canvasObject.CreateChild("Screen Effect").Add(new Image { Color = Color.Clear });
            canvasObject.Add(new ScreenEffects { ScreenEffectImage = image });
        }
        scene.Add(canvasObject);
        return canvas.Rect;
    }

    public UiRect Furnish(bool camera = true, bool screenEffects = true) => Furnish(Engine.Scenes.Active, camera, screenEffects);

    public Template MakeTemplate(string name) => new(name, root =>
    {
        Builds++;
        root.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = new Vector2(300f, 80f) });
        var label = root.Add(new Label());
        root.Add(new FloatingText { Text = label });
    });

    public void Step(int frames = 1) => Host.Frames(frames, FRAME);

    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(double seconds) => Step((int)Math.Round(seconds / FRAME));

    /// <summary>The layers named "FloatingTexts" under <paramref name="canvas"/>.</summary>
    public static List<SceneObject> LayersUnder(UiRect canvas)
    {
        var layers = new List<SceneObject>();
        for (var i = 0; i < canvas.Node.ChildCount; i++)
        {
            var child = canvas.Node.GetChild(i).Object;
            if (child.Name == FloatingTexts.LAYER_NAME)
            {
                layers.Add(child);
            }
        }
        return layers;
    }

    /// <summary>The active texts on the one layer under <paramref name="canvas"/>, in spawn order of their objects.</summary>
    public static List<FloatingText> ActiveTexts(UiRect canvas)
    {
        var texts = new List<FloatingText>();
        var layer = Assert.Single(LayersUnder(canvas)).Node;
        for (var i = 0; i < layer.ChildCount; i++)
        {
            var obj = layer.GetChild(i).Object;
            if (obj.ActiveSelf)
            {
                texts.Add(obj.GetComponent<FloatingText>()!);
            }
        }
        return texts;
    }

    public void Dispose() => Host.Dispose();
}
