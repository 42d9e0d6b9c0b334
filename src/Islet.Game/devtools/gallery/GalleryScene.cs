/*
 * Assembles the gallery scene: a camera, a canvas carrying the controller, the five pages, then
 * the tab bar and info bar. The order matters, because each page gets its controller, with the
 * camera already set, before BuildPage runs. Pages and tabs are added to the controller in the
 * same order, and a tab passes its index to Show. Build opens no page itself.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game.DevTools;

/// <summary>
/// The developer gallery (`Islet --gallery`): every picture, the island as a new game lays it out, every
/// building, every character and every sound, on five pages chosen by tab or by the keys 1–5.
/// </summary>
[GameScene(Name)]
public sealed class GalleryScene : ISceneBuilder
{
    /// <summary>
    /// Must stay a constant, since an attribute argument has to be known at compile time.
    /// </summary>
    public const string Name = "Gallery";

    /// <summary>Height of the tab bar at the top, in reference units.</summary>
    public const float TabBarHeight = 70;

    public void Build()
    {
        var camObj = new SceneObject("Main Camera");
        var cam = camObj.AddComponent<Camera>();
        cam.backgroundColor = new Color(0.16f, 0.18f, 0.22f);
        camObj.transform.localPosition = new Vector3(0, 0, -10);

        var canvas = UiFactory.Canvas("GalleryCanvas", 10);
        var controller = canvas.sceneObject.AddComponent<GalleryController>();
        controller.cam = cam;

        // The page components sit on an object of their own, apart from the objects they own, so
        // hiding a page's objects does not deactivate the page component.
        var pagesObj = new SceneObject("GalleryPages");
        var pages = new GalleryPage[]
        {
            pagesObj.AddComponent<GalleryPicturesPage>(),
            pagesObj.AddComponent<GalleryIslandPage>(),
            pagesObj.AddComponent<GalleryBuildingsPage>(),
            pagesObj.AddComponent<GalleryCharactersPage>(),
            pagesObj.AddComponent<GallerySoundsPage>(),
        };
        foreach (var p in pages)
        {
            p.controller = controller;
            p.BuildPage(canvas.transform);
            // BuildPage leaves its objects active, so they are hidden here until GalleryPage.Open
            // turns them on. Objects a page does not add to owned would stay visible on every tab.
            foreach (var o in p.owned) o.SetActive(false);
            controller.pages.Add(p);
        }

        var bar = UiFactory.Image(canvas.transform, "TabBar", new Color(0.1f, 0.1f, 0.12f, 0.9f));
        bar.rectTransform.anchorMin = new Vector2(0, 1);
        bar.rectTransform.anchorMax = new Vector2(1, 1);
        bar.rectTransform.pivot = new Vector2(0.5f, 1);
        bar.rectTransform.anchoredPosition = Vector2.Zero;
        bar.rectTransform.sizeDelta = new Vector2(0, TabBarHeight);
        for (int i = 0; i < pages.Length; i++)
        {
            var tab = UiFactory.Button(bar.transform, "Tab_" + pages[i].title, $"{i + 1}  {pages[i].title}");
            // Tabs are 236 wide at steps of 250, so the fifth ends at 20 + 1000 + 236 = 1256,
            // clear of the hint, which starts at 1500 in a 1920-wide layout.
            tab.GetComponent<RectTransform>()!.Place(new Vector2(0, 0.5f), new Vector2(20 + i * 250, 0), new Vector2(236, 54), new Vector2(0, 0.5f));
            // The handler needs its own copy: a for loop has a single i, and every tab would
            // otherwise pass its final value, 5.
            int n = i;
            tab.onClick += () => controller.Show(n);
            controller.tabs.Add(tab);
        }
        var hint = UiFactory.Label(bar.transform, "Txt_Hint", "Esc quits", 24, TextAlignment.MiddleRight);
        hint.color = new Color(0.8f, 0.8f, 0.8f, 1);
        hint.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(400, 50), new Vector2(1, 0.5f));

        var infoBack = UiFactory.Image(canvas.transform, "InfoBar", new Color(0.1f, 0.1f, 0.12f, 0.85f));
        // Lets the pointer through to the page's surface under the bar.
        infoBack.raycastTarget = false;
        infoBack.rectTransform.anchorMin = new Vector2(0, 0);
        infoBack.rectTransform.anchorMax = new Vector2(1, 0);
        infoBack.rectTransform.pivot = new Vector2(0.5f, 0);
        infoBack.rectTransform.anchoredPosition = Vector2.Zero;
        // The same 50 appears as GalleryIslandPage.InfoBarHeight and as the bottom inset of the
        // sounds panel, and the pictures page reserves 56; change them together.
        infoBack.rectTransform.sizeDelta = new Vector2(0, 50);
        var info = UiFactory.Label(infoBack.transform, "Txt_Info", "", 26, TextAlignment.MiddleLeft);
        info.color = Color.white;
        info.rectTransform.Stretch(0);
        info.rectTransform.offsetMin = new Vector2(20, 0);
        // Set after all pages are built, so the label is not yet available to the controller
        // during BuildPage.
        controller.info = info;
    }
}
