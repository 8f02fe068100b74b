using System.Collections;
using Isle.Engine.Sequences;

namespace Isle.Game;

/// A seated tourist eating: takes the table's last served product into its hand, eats it,
/// and goes on while the table still holds food; then sits back in its seated pose.
public partial class Npc
{
    static readonly WaitForSeconds NextBite = new(0.5f);

    /// Begins eating at the table of `bld`; `nameOfAni` is the table's pose followed by "_Eat".
    public void OnEat(string nameOfAni, Building bld) => RunSequence(OnEating(nameOfAni, bld));

    IEnumerator OnEating(string nameOfAni, Building bld)
    {
        if (bld is not Bld_Table table) yield break;
        if (table.deservedFood.Count > 0)
        {
            var food = table.deservedFood[^1];
            food.transform.SetParent(tmHandle_food, false);
            food.transform.localPosition = Vector3.Zero;
            food.transform.localRotation = Quaternion.Identity;
            table.deservedFood.RemoveAt(table.deservedFood.Count - 1);
            ani?.Play(nameOfAni, 0);

            yield return WaitForSeconds.Of(food.eatTime);

            state = eState.GetTable;
            food.state = Goods.eState.None;
            food.OnDelete();
            table.FinishEat = table.FinishEat + 1;
            if (table.orderCnt == 0 && table.FinishEat == table.staticOrderCnt) yield break;
        }
        if (table.deservedFood.Count > 0)
        {
            yield return NextBite;
            OnEat(nameOfAni, bld);
            yield break;
        }
        state = eState.GetTable;
        int cut = nameOfAni.IndexOf('_');
        ani?.Play(cut >= 0 ? nameOfAni[..cut] : nameOfAni, 0);
        OnChoose_actNum();
    }
}
