using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Ui;

/// <summary>The battle's pool of effect instances by name; a switched-off instance serves the next request of its name.</summary>
public sealed class ModelResMgr
{
    public const string ParticlelPath = "Prefab/Particle/";

    private readonly Dictionary<string, List<GameObject>> poolDict = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IPrefab> prefabs = new(StringComparer.Ordinal);
    private readonly GameObject? recycleParent;

    public ModelResMgr(GameObject? recycleParent)
    {
        this.recycleParent = recycleParent;
    }

    /// <summary>Loads a template by path (tests replace it); defaults to the asset cache.</summary>
    public Func<string, IPrefab?> TemplateLoader { get; set; } = path => AssetMgr.Load<IPrefab>(path);

    public int InstanceCount(string name) => poolDict.TryGetValue(name, out var l) ? l.Count : 0;

    /// <summary>A free instance of the effect (reused or new), under the recycle parent; null when the effect does not exist.</summary>
    public GameObject? GetParticle(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        var engine = recycleParent?.Engine ?? Engine.Current;
        GameObject? obj = null;
        if (poolDict.TryGetValue(name, out var list))
        {
            list.RemoveAll(o => o.IsDestroyed);
            obj = list.FirstOrDefault(o => !o.ActiveInHierarchy);
            obj?.SetActive(true);
        }

        if (obj == null)
        {
            if (list == null)
            {
                list = new List<GameObject>();
                poolDict[name] = list;
            }

            if (!prefabs.TryGetValue(name, out var template))
            {
                template = TemplateLoader(ParticlelPath + name);
                if (template == null || engine == null)
                {
                    Log.Warning("加载粒子失败,路径：" + ParticlelPath + name);
                    return null;
                }

                prefabs[name] = template;
            }

            obj = template.Instantiate(engine!);
            obj.Name = name;
            obj.SetActive(true);
            list.Add(obj);
        }

        if (recycleParent is { IsDestroyed: false })
        {
            var p = obj.Trans().RootPosition;
            obj.SetParent(recycleParent);
            obj.Trans().localPosition = new System.Numerics.Vector3(p - recycleParent.Trans().RootPosition, 0);
        }

        return obj;
    }

    /// <summary>Deactivates a pooled instance for reuse; anything else (unit models) is destroyed.</summary>
    public void RecycleObj(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed)
        {
            return;
        }

        if (!poolDict.ContainsKey(obj.Name))
        {
            AssetMgr.Destroy(obj);
            return;
        }

        if (recycleParent is { IsDestroyed: false })
        {
            obj.SetParent(recycleParent);
        }

        obj.SetActive(false);
    }

    /// <summary>A unit model by name through the pool: an inactive one of that name is reused, else one is created.</summary>
    public GameObject? GetUnitModel(string path, ModelAnimType kind)
    {
        if (poolDict.TryGetValue(path, out var list))
        {
            var free = list.FirstOrDefault(o => !o.IsDestroyed && !o.ActiveInHierarchy);
            if (free != null)
            {
                free.SetActive(true);
                return free;
            }
        }

        AssetMgr.LoadModel(path, kind, out var go, out var mc);
        if (go == null || mc?.Def == null)
        {
            Log.Error("加载模型数据失败");
            if (go != null)
            {
                AssetMgr.Destroy(go);
            }

            return null;
        }

        go.Name = path;
        if (list == null)
        {
            list = new List<GameObject>();
            poolDict[path] = list;
        }

        list.Add(go);
        return go;
    }

    public void ClearTypes(string path)
    {
    }
}
