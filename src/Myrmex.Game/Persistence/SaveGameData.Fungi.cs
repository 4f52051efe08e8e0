using Myrmex.Engine;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Persistence;

public sealed partial class SaveGameData
{
    private void SaveFungi(IPreferenceStore prefs, CompositeValues composite)
    {
        int k = 0;
        foreach (SceneObject o in SceneTraversal.Collect(FugusContainer, _walk))
        {
            if (o.GetComponent<FungusManager>() is not FungusManager fungus) continue;
            composite.WriteVec3("FungusTransform" + k, o.Position);
            prefs.SetInt("FungusType" + k, fungus.FungusType);
            prefs.SetString("FungusStart" + k, SaveDates.Write(fungus.nStartTime));
            k++;
        }

        prefs.SetInt("FungusSaved", k);
    }
}
