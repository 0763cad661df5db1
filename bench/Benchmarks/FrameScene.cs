/*
 * Fills a world with a repeatable load for frame measurements: a camera, a grid of overlapping
 * sprites, and a canvas of interface elements. Build derives positions, rotations, colours and
 * orders from loop indices alone, so each run gets the same scene. Interface objects under the
 * canvas go through Rect, which counts them as it creates them, and the last loop uses that count
 * to top the total up to 150. Solid supplies the few pictures that the sprites and images share.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.Rendering.Pictures;
using Platform.Scene2D;
using Platform.UI;

namespace Benchmarks;

/// <summary>
/// The measured frame: 400 sprites over the world and 150 interface elements (images, texts, buttons and two
/// scroll views), 1280 × 720. Shared by the headless benchmark and the window frame-time program.
/// </summary>
public static class FrameScene
{
    public const int Width = 1280;
    public const int Height = 720;
    public const int SpriteCount = 400;

    /// <summary>Builds the scene; returns how many interface elements (objects with a rectangle under the canvas) it has.</summary>
    public static int Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Screen.Of(world).SetSize(Width, Height);
        var camera = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographicSize = 5.5f;
        camera.backgroundColor = new Color(250, 236, 242);

        // Four pictures of different sizes are made once and shared by the 400 sprites, instead of
        // each sprite owning its pixels.
        Sprite[] pictures = [Solid(64, 64, new Color(255, 150, 180)), Solid(48, 96, new Color(150, 200, 255)), Solid(96, 32, new Color(170, 230, 190)), Solid(40, 40, new Color(250, 220, 120))];
        for (var i = 0; i < SpriteCount; i++)
        {
            var go = new GameObject(world, "Sprite" + i);
            // Lays out 25 columns by 16 rows, with x from -9.6 to 9.6 and y from -5 to 4.75. The
            // integer division picks the row before scaling: sprite 26 is column 1, row 1, at
            // (-8.8, -4.35). A larger SpriteCount adds rows upwards.
            go.Transform.LocalPosition = new Vector2(i % 25 * 0.8f - 9.6f, i / 25 * 0.65f - 5f);
            go.Transform.LocalRotation = i * 7 % 360;
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = pictures[i % pictures.Length];
            // Scatters the orders over -5 to 5 so that creation order is not drawing order:
            // sprites 0, 1 and 2 get -5, -1 and 3. The picture cycle of 4 and the order cycle of
            // 11 share no factor, so every order mixes all four pictures.
            sr.sortingOrder = i * 37 % 11 - 5;
            sr.color = new Color(255, 255, 255, 230);
        }

        new GameObject(world, "EventSystem").AddComponent<EventSystem>();
        // The canvas object is created directly, not through Rect, so it is left out of the
        // element count.
        var canvasObject = new GameObject(world, "Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(Width, Height);

        var elements = 0;
        var panel = Solid(16, 16, Color.White);
        // Two scroll views of 20 rows: each row an image with a button and a text label.
        for (var s = 0; s < 2; s++)
        {
            // Each view adds 42 elements: itself, its content, and 20 rows with a label each. The
            // two together make 84.
            var view = Rect(canvasObject, "Scroll" + s, new Vector2(s == 0 ? 0f : 1f, 0.5f), new Vector2(s == 0 ? 150f : -150f, 0f), new Vector2(260f, 600f), ref elements);
            view.GameObject.AddComponent<Image>().color = new Color(255, 255, 255, 160);
            view.GameObject.AddComponent<RectMask2D>();
            var content = Rect(view.GameObject, "Content", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 20 * 80f), ref elements);
            // Replaces the point anchor set by Rect with one stretched along the view's top edge,
            // so the zero width in sizeDelta means as wide as the view. The height, 20 × 80 =
            // 1,600, exceeds the view's 600, which leaves rows to scroll and clip.
            content.anchorMin = new Vector2(0f, 1f);
            content.anchorMax = Vector2.One;
            content.pivot = new Vector2(0.5f, 1f);
            var scroll = view.GameObject.AddComponent<ScrollRect>();
            scroll.content = content;
            scroll.horizontal = false;
            for (var r = 0; r < 20; r++)
            {
                // Rows sit 80 units apart and are 70 tall, leaving gaps of 10. Row 0 is at -40 and
                // row 19 at -1,560, so changing the row count or spacing means changing the
                // content height too.
                var row = Rect(content.GameObject, "Row" + r, new Vector2(0.5f, 1f), new Vector2(0f, -40f - 80f * r), new Vector2(240f, 70f), ref elements);
                var image = row.GameObject.AddComponent<Image>();
                image.sprite = panel;
                image.color = new Color(255, 214, 230);
                row.GameObject.AddComponent<Button>().onClick.AddListener(static () => { });
                var label = Rect(row.GameObject, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 50f), ref elements).GameObject.AddComponent<Text>();
                label.text = "Row " + r;
                label.fontSize = 24f;
                label.color = new Color(74, 47, 92);
                label.alignment = TextAnchor.MiddleCenter;
            }
        }
        // Loose images (every fourth one filled) and texts fill the rest of the 150.
        for (var i = 0; elements < 150; i++)
        {
            // After the scroll views' 84 elements this runs 66 times, i from 0 to 65, in rows of
            // eight. The loop ends only because Rect raises the count on each pass.
            var rt = Rect(canvasObject, "Ui" + i, new Vector2(0.5f, 0.5f), new Vector2(i % 8 * 70f - 245f, i / 8 * 60f - 300f), new Vector2(60f, 50f), ref elements);
            if (i % 3 == 2)
            {
                var text = rt.GameObject.AddComponent<Text>();
                text.text = "T" + i;
                text.fontSize = 20f;
                text.color = new Color(74, 47, 92);
                continue;
            }
            var image = rt.GameObject.AddComponent<Image>();
            image.sprite = panel;
            image.color = new Color(255, 122, 107);
            // Texts have already left through continue, so only images get here: 0, 4 and 12 are
            // filled, while 8 is a text because 8 % 3 is 2. That gives 12 filled images out of 44.
            if (i % 4 == 0)
            {
                image.type = ImageType.Filled;
                image.fillAmount = 0.5f;
            }
        }
        return elements;
    }

    /// <summary>
    /// Creates a child object with a rectangle and counts it. Both anchors are set to the same
    /// point, so size is the actual size and position is the offset from that point; a caller
    /// wanting stretching must change the anchors afterwards.
    /// </summary>
    private static RectTransform Rect(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, ref int elements)
    {
        var go = new GameObject(parent.World, name);
        go.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        elements++;
        return rt;
    }

    private static Sprite Solid(int width, int height, Color color)
    {
        var rgba = new byte[width * height * 4];
        // Four bytes per pixel in R, G, B, A order, so a 16 × 16 picture takes 1,024 bytes.
        for (var i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (color.R, color.G, color.B, color.A);
        return new Sprite("solid", rgba, width, height, new Vector2(0.5f, 0.5f), 100f);
    }
}
