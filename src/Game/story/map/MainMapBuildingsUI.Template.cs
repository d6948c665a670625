/*
 * Builds the building screen's template in code: a title, a parent for the gym and home views, and
 * a back button. BuildTemplate creates the objects and stores them in the fields that the rest of
 * the class works with; Init later writes the title, shows the matching view and wires the button.
 * View makes a full-size view, Objects gives it a container, and Thing puts a tappable card into
 * that container, so they run in that order.
 */
using System.Numerics;
using Engine;
using KvFramwork;

public partial class MainMapBuildingsUI
{
    /// <summary>A building's inside: its name at the top, the gym's and the home's views (one shows at a time), the way back.</summary>
    [TemplateBuilder]
    static GameObject BuildTemplate()
    {
        var ui = UIStyle.ScreenRoot<MainMapBuildingsUI>(nameof(MainMapBuildingsUI));
        UIStyle.Background("Bg", ui.Transform, UIStyle.FightBackgroundTint).RaycastTarget = true;
        ui.TitleText = UIStyle.Title("TitleText", ui.Transform, "", UIStyle.TitleSize);
        UIStyle.Place((RectTransform)ui.TitleText.Transform, new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(800, 130));

        var views = UIStyle.Rect("Views", ui.Transform);
        views.StretchToParent();
        // Keep only views under this parent: ShowSingleMainMapBuildingUI switches off its children
        // before showing one, so a title or back button placed here would disappear too.
        ui.SingleMainMapBuildingUIParentTf = views;
        var gym = View<Gym_MainMapBuildingUI>("Gym", views);
        var gymObjects = Objects(gym.Transform);
        gym.ObjectsInteractUI = gymObjects;
        // Cards are 380 wide, so centres at -230 and 230 span -420 to -40 and 40 to 420, leaving a
        // gap of 80.
        gym.DumbbellsBtn = Thing(gymObjects, "DumbbellsBtn", "哑铃", new Vector2(-230, 120));
        gym.TreadmillBtn = Thing(gymObjects, "TreadmillBtn", "跑步机", new Vector2(230, 120));
        var home = View<Home_MainMapBuildingUI>("Home", views);
        var homeObjects = Objects(home.Transform);
        home.ObjectsInteractUI = homeObjects;
        home.BookCaseBtn = Thing(homeObjects, "BookCaseBtn", "书架", new Vector2(-230, 120));
        home.StorageBoxBtn = Thing(homeObjects, "StorageBoxBtn", "储物箱", new Vector2(230, 120));

        ui.BigMapBtn = UIStyle.Button("BigMapBtn", ui.Transform, "回到地图", null, false);
        UIStyle.Place((RectTransform)ui.BigMapBtn.Transform, new Vector2(0.5f, 0f), new Vector2(0, 160),
            new Vector2(UIStyle.ButtonWidth, UIStyle.ButtonHeight));
        return ui.GameObject;
    }

    static T View<T>(string name, Transform parent) where T : SingleMainMapBuildingUI
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(CanvasGroup));
        ((RectTransform)go.Transform).StretchToParent();
        var view = go.AddComponent<T>();
        // Starts hidden. The later lookup goes by component type and passes true to include
        // inactive children; 书店, for example, matches no view and leaves both hidden.
        go.SetActive(false);
        return view;
    }

    static ObjectsInteractUI Objects(Transform parent)
    {
        var go = new GameObject("ObjectsInteractUI", parent, typeof(RectTransform), typeof(CanvasGroup));
        ((RectTransform)go.Transform).StretchToParent();
        return go.AddComponent<ObjectsInteractUI>();
    }

    // A tappable object: a card with its picture and name.
    static SingleObjectInteractUI Thing(ObjectsInteractUI objects, string name, string label, Vector2 at)
    {
        var card = UIStyle.Card(name, objects.Transform, new Vector2(380, 440));
        UIStyle.Center((RectTransform)card.Transform, at, new Vector2(380, 440));
        card.GameObject.AddComponent<CanvasGroup>();
        var thing = card.GameObject.AddComponent<SingleObjectInteractUI>();
        thing.Btn = card.GameObject.AddComponent<KvButton>();
        thing.Btn.TargetGraphic = card;
        // The label also ends the sprite path: 哑铃 asks for Sprites/Story/MapObject_哑铃, so changing
        // the shown text changes the picture looked up.
        thing.Img = (KvImage)ScreenKit.Picture("Img", card.Transform, "Sprites/Story/MapObject_" + label, new Vector2(260, 260));
        UIStyle.Place(thing.Img.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(260, 260));
        thing.Name = UIStyle.Text("Name", card.Transform, label, UIStyle.BodySize);
        UIStyle.Place((RectTransform)thing.Name.Transform, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(340, 70));
        objects.SingleObjectInteractUIs.Add(thing);
        return thing;
    }
}
