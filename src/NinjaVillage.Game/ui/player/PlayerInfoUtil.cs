using System.Numerics;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// The one hero model the UI screens share, the camera rig that frames it, and the fitting of a
/// background picture behind a UI object.
/// </summary>
public static class PlayerInfoUtil
{
    public const string RoleLayerName = "Role";

    /// <summary>The layer number of "Role".</summary>
    public const int RoleLayer = 8;

    /// <summary>Screen size in pixels (the desktop may hand in its window size).</summary>
    public static Func<Vector2> ScreenSize
    {
        get => S.ScreenSize;
        set => S.ScreenSize = value;
    }

    /// <summary>The UI root's size in its own units.</summary>
    public static Func<Vector2> UiRootSize
    {
        get => S.UiRootSize;
        set => S.UiRootSize = value;
    }

    private static State S => GameSession.Current.Get<State>();

    public static GameObject? Role
    {
        get
        {
            var s = S;
            if (Alive(s.role))
            {
                return s.role;
            }

            s.role = null;
            var engine = Engine.Current;
            var t = AssetMgr.Load<IPrefab>("Prefab/Player/Player");
            if (engine == null)
            {
                return null;
            }

            if (t == null)
            {
                Log.Error("PlayerInfoUtil: the hero model Prefab/Player/Player is missing; showing a placeholder");
                t = ModelTemplate.Placeholder("Player");
            }

            var role = t.Instantiate(engine);
            s.role = role;
            role.SetActive(true);
            AssetMgr.SetLayer(role, RoleLayer);
            return role;
        }
    }

    public static void SetLayer()
    {
        var role = S.role;
        if (Alive(role))
        {
            AssetMgr.SetLayer(role, RoleLayer);
        }
    }

    public static GameObject? RoleCamera
    {
        get
        {
            var s = S;
            if (Alive(s.roleCamera))
            {
                return s.roleCamera;
            }

            var engine = Engine.Current;
            var t = AssetMgr.Load<IPrefab>("Game/RoleCamera");
            s.roleCamera = engine == null || t == null ? null : t.Instantiate(engine);
            return s.roleCamera;
        }
    }

    public static RoleCamera2D? RenderCamera
    {
        get
        {
            var s = S;
            if (s.renderCamera is { IsDestroyed: false } cam && Alive(cam.gameObject))
            {
                return cam;
            }

            s.renderCamera = RoleCamera?.FindChild("GameCamera")?.GetComponent<RoleCamera2D>();
            return s.renderCamera;
        }
    }

    /// <summary>The background quad's object (for drawing it behind the hero).</summary>
    public static GameObject? BgObject
    {
        get
        {
            var bg = S.bgTr;
            return Alive(bg) ? bg : null;
        }
    }

    /// <summary>Shows "Game/PlayerBg/NAME" on the rig's quad and fits the quad to the UI object.</summary>
    public static void SetInfoBg(string bgName, UiObject? bgObj, CameraBgVO? vo)
    {
        var s = S;
        if (!Alive(s.bgTr) || s.bgMat == null || s.bgMat.IsDestroyed)
        {
            s.bgTr = RenderCamera?.gameObject.FindChild("Bg");
            s.bgMat = s.bgTr?.GetComponent<BgQuad>();
        }

        var bgTr = s.bgTr;
        var bgMat = s.bgMat;
        if (bgTr == null || bgMat == null)
        {
            Log.Error("PlayerInfoUtil: the camera rig has no background quad");
            return;
        }

        bgMat.mainTexture = AssetMgr.Load<ImageSprite>("Game/PlayerBg/" + bgName);
        var cam = RenderCamera;
        if (cam != null && bgObj != null && vo != null && TryGetBgSite(cam, bgObj, vo, out var scale, out var pos))
        {
            bgTr.Trans().localScale = scale;
            bgTr.Trans().localPosition = pos;
        }
    }

    /// <summary>The quad scale and position that cover the UI object with the picture, keeping its proportions.</summary>
    public static bool TryGetBgSite(RoleCamera2D? camer3D, UiObject? bgObj, CameraBgVO? vo, out Vector3 scale, out Vector3 pos)
    {
        scale = Vector3.One;
        pos = Vector3.Zero;
        if (camer3D == null || bgObj == null || vo == null)
        {
            return false;
        }

        float y = bgObj.Y + (bgObj.Parent?.Y ?? 0f);
        return TryGetBgSite(camer3D.orthographicSize, camer3D.farClipPlane, camer3D.gameObject.Trans().localPosition.Z, ScreenSize(), UiRootSize(), bgObj.Width, bgObj.Height, y, vo, out scale, out pos);
    }

    /// <summary>The fitting itself on plain numbers.</summary>
    public static bool TryGetBgSite(float h, float far, float camZ, Vector2 screen, Vector2 root, float objW, float objH, float objY, CameraBgVO vo, out Vector3 scale, out Vector3 pos)
    {
        scale = Vector3.One;
        pos = Vector3.Zero;
        if (screen.Y <= 0 || root.X <= 0 || root.Y <= 0)
        {
            return false;
        }

        float s = 2 * h;
        float sx = objW * (s * screen.X / screen.Y) / root.X;
        float sy = s * objH / root.Y;
        if (vo.imgW > 0 && sx > 0)
        {
            float r = (float)vo.imgH / vo.imgW;
            if (sy / sx > r)
            {
                sx = sy / r;
            }
            else if (sy / sx < r)
            {
                sy = sx * r;
            }
        }

        scale = new Vector3(sx, sy, 1);
        pos = new Vector3(0, h - sy / 2 - s * objY / root.Y, far + camZ - 10);
        return true;
    }

    /// <summary>
    /// Shows what the rig's camera sees in a graph covering the screen: the background quad fitted
    /// by <see cref="SetInfoBg"/>, then the shared hero placed by its <see cref="PlayerData"/>.
    /// </summary>
    public static RoleStage ShowRole(UiGraph graph)
    {
        var stage = new RoleStage(graph);
        graph.SetNativeObject(stage);
        return stage;
    }

    /// <summary>Forgets the shared model and the rig (a battle loading makes them anew).</summary>
    public static void Clear()
    {
        var s = S;
        s.role = null;
        s.roleCamera = null;
        s.renderCamera = null;
        s.bgTr = null;
        s.bgMat = null;
    }

    private static bool Alive(GameObject? go) => go is { IsDestroyed: false, IsPendingDestroy: false };

    // The hero model and camera rig one game's screens share, and the sizes it fits them to.
    private sealed class State
    {
        public GameObject? role;
        public GameObject? roleCamera;
        public RoleCamera2D? renderCamera;
        public GameObject? bgTr;
        public BgQuad? bgMat;
        public Func<Vector2> ScreenSize = () => new Vector2(UiRoot.DesignWidth, UiRoot.DesignHeight);
        public Func<Vector2> UiRootSize = () => new Vector2(UiRoot.DesignWidth, UiRoot.DesignHeight);
    }
}
