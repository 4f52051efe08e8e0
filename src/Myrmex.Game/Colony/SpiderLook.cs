using Myrmex.Engine;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Colony;

/// <summary>
/// Shows a spider either as itself or, for players who would rather not see spiders, as a beetle.
/// Only the look changes: the creature keeps its tag, its behaviour and its clips.
/// </summary>
public sealed class SpiderLook : Component, IStart, IUpdate
{
    public List<SceneObject> SpiderParts = new();
    public List<SceneObject> BeetleParts = new();

    private bool _shown;
    private bool _asBeetle;

    public void Start() => Apply(Constants.IsSpidersAsBeetles());

    public void Update()
    {
        bool asBeetle = Constants.IsSpidersAsBeetles();
        if (!_shown || asBeetle != _asBeetle) Apply(asBeetle);
    }

    private void Apply(bool asBeetle)
    {
        _shown = true;
        _asBeetle = asBeetle;
        foreach (SceneObject part in SpiderParts)
        {
            if (part.IsAlive()) part.SetActive(!asBeetle);
        }

        foreach (SceneObject part in BeetleParts)
        {
            if (part.IsAlive()) part.SetActive(asBeetle);
        }
    }
}
