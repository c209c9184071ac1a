using System.Numerics;
using Quillon;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Items;
using Trelvo3D.Items.Catalogue;
using Trelvo3D.Items.Snapshots;

namespace Trelvo3D.Menus.Gallery;

/// <summary>
/// The contact sheet of every kind: each pictured by a snapshot camera as a tray shows it (its front to the camera, a
/// three-quarter turn, scaled by its own bounds) on the box floor's colour, and labelled with its index, mode and
/// name: the catalogue's kinds by index, then the gift, the collection objects and the tutorial's, by id. The grey
/// sheet shows every picture in the grey of its luminance, as a player who sees no colour would. It covers the screen
/// on a canvas of its own until closed; the studio it pictures in lies far from the game's view, on a layer only its
/// camera draws.
/// </summary>
public sealed class GalleryScreen : Component
{
    public const int StudioLayer = 29;
    private const int SortOrder = 900;
    private static readonly Vector3 StudioPosition = new(0, -3000, 0);
    private static readonly Color Background = Color.FromBytes(24, 32, 48);

    /// <summary>How many kinds the sheet shows.</summary>
    public int Count { get; private set; }

    public bool Grey { get; private set; }

    /// <summary>Opens the sheet over everything in the running scene.</summary>
    public static GalleryScreen Open(Engine.Scenes.Scene scene, bool grey)
    {
        var canvas = new GameObject(grey ? "GalleryGrey" : "Gallery", scene, ui: true).AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var screen = canvas.Runtime.Screen;
        // one canvas unit a pixel, so small labels stay sharp
        canvas.ReferenceResolution = new Vector2(Math.Max(1, screen.Width), Math.Max(1, screen.Height));
        var gallery = canvas.GameObject.AddComponent<GalleryScreen>();
        gallery.Grey = grey;
        gallery.Build(canvas);
        return gallery;
    }

    public void Close() => GameObject.Destroy(GameObject);

    /// <summary>Every kind with its label, in the sheet's order.</summary>
    internal static List<(string Label, ItemTouch Template)> Kinds(ItemController items)
    {
        items.AssignIds();
        var kinds = new List<(string, ItemTouch)>();
        foreach (var t in items.itemPrefabs) kinds.Add(($"{t.id} {t.mode}", t));
        if (items.giftItem is { } gift) kinds.Add(($"{gift.id} gift", gift));
        foreach (var t in items.collectionItems) kinds.Add(($"{t.id} collection", t));
        foreach (var t in items.tutItemPrefabs) kinds.Add(($"{t.id} tutorial", t));
        return kinds;
    }

    private void Build(Canvas canvas)
    {
        var root = canvas.GameObject.RectTransform!;
        var back = UiLayout.Fill("Background", root).GameObject.AddComponent<Image>();
        back.Color = Grey ? Greyscale.Of(Background) : Background;
        var size = canvas.Size;
        var header = GallerySheet.HeaderFor(size.Y);
        var title = Label(root, "Title", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -header / 2f), new Vector2(0, header),
            Grey ? "Every kind, in greyscale" : "Every kind", header * 0.7f, true);
        title.Alignment = TextAnchor.MiddleCenter;

        var kinds = Kinds(ItemController.Instance);
        Count = kinds.Count;
        var sheet = GallerySheet.For(kinds.Count, size.X, size.Y - header);
        var studio = new Studio(GameObject.Scene);
        try
        {
            for (var i = 0; i < kinds.Count; i++)
            {
                var (label, template) = kinds[i];
                var picture = studio.Picture(template);
                if (Grey)
                {
                    var pixels = picture.Pixels.ToArray();
                    Greyscale.Convert(pixels);
                    picture.ReplacePixels(pixels);
                }
                AddCell(root, sheet, i, header, label, template.GameObject.Name, picture);
            }
        }
        finally
        {
            studio.Dispose();
        }
    }

    private void AddCell(RectTransform root, GallerySheet sheet, int index, float header, string label, string name, Sprite picture)
    {
        var column = index % sheet.Columns;
        var row = index / sheet.Columns;
        var cell = GameObject.CreateUi("Cell " + index, root).RectTransform!;
        cell.AnchorMin = cell.AnchorMax = new Vector2(0, 1);
        cell.Pivot = new Vector2(0, 1);
        cell.AnchoredPosition = new Vector2(column * sheet.CellWidth, -header - row * sheet.CellHeight);
        cell.SizeDelta = new Vector2(sheet.CellWidth, sheet.CellHeight);

        var frame = UiLayout.Fill("Frame", cell);
        frame.Stretch(2, 2, 2, 2);
        var image = frame.GameObject.AddComponent<Image>();
        image.Sprite = picture;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        frame.AnchorMin = new Vector2(0, GallerySheet.LabelShare);

        var line = sheet.FontSize;
        Label(cell, "Index", new Vector2(0, GallerySheet.LabelShare * 0.5f), new Vector2(1, GallerySheet.LabelShare), Vector2.Zero, Vector2.Zero, label, line, true);
        Label(cell, "Name", new Vector2(0, 0), new Vector2(1, GallerySheet.LabelShare * 0.5f), Vector2.Zero, Vector2.Zero, name, line * 0.9f, false);
    }

    private static Text Label(RectTransform parent, string name, Vector2 min, Vector2 max, Vector2 offset, Vector2 grow, string value, float size, bool bold)
    {
        var rt = GameObject.CreateUi(name, parent).RectTransform!;
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.AnchoredPosition = offset;
        rt.SizeDelta = grow;
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = Palette.White.Color;
        text.Bold = bold;
        text.Wrap = false;
        text.BestFit = true;
        text.MinFontSize = 5f;
        return text;
    }

    /// <summary>A camera and a stand for one object at a time, far from the game's view.</summary>
    private sealed class Studio : IDisposable
    {
        private readonly GameObject _root;
        private readonly Camera _camera;
        private readonly RenderModel _snapshots;
        private readonly MeshRenderer _model;

        public Studio(Engine.Scenes.Scene scene)
        {
            _root = new GameObject("GalleryStudio", scene);
            _root.Transform.Position = StudioPosition;
            var cameraObject = new GameObject("GalleryCamera", scene);
            cameraObject.Transform.SetParent(_root.Transform, false);
            cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10f);
            _camera = cameraObject.AddComponent<Camera>();
            // drawn only when a picture is asked for
            _camera.Enabled = false;
            _camera.Orthographic = true;
            _camera.CullingMask = 1 << StudioLayer;
            _camera.ClearColor = Palette.Floor;
            _camera.LookAt(StudioPosition);
            _snapshots = cameraObject.AddComponent<RenderModel>();

            var model = new GameObject("GalleryModel", scene) { Layer = StudioLayer };
            model.Transform.SetParent(_root.Transform, false);
            _model = model.AddComponent<MeshRenderer>();
            _model.CastShadows = false;
            _model.ReceiveShadows = false;
        }

        public Sprite Picture(ItemTouch template)
        {
            template.GetComponent<ItemModel>()?.EnsureBuilt();
            _model.Mesh = template.GetComponent<MeshRenderer>()?.Mesh;
            _model.Color = Color.White;
            var bounds = _model.Mesh?.Bounds ?? default;
            var turn = TrayView.Facing(_camera, 0f);
            _model.Transform.Rotation = turn;
            _model.Transform.LocalScale = template.TrayScale;
            // the object's middle in the middle of the picture, with the slot's margin round its view
            _model.Transform.Position = StudioPosition - Vector3.Transform(bounds.Center * template.TrayScale, turn);
            _camera.OrthographicSize = TrayView.Span * 0.62f;
            return _snapshots.GetSprite();
        }

        public void Dispose() => GameObject.Destroy(_root);
    }
}
