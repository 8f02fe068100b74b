using System.Collections;
using Isle.Engine.Sequences;
using Isle.Engine.UI;

namespace Isle.Game;

/// A shop that turns ingredient boxes into products. While boxes lie in its intake it waits its
/// making time, uses one box while the progress bar runs for the cooking time, and lays one
/// product on its counter. Its products go on the world's menu, which the tables order from.
public partial class Bld_Shop : Building
{
    /// Product kinds this shop makes; set in the template.
    public Goods.eType[] ServingProb = Array.Empty<Goods.eType>();

    /// Experience per product made.
    public float expEachProb = 1f;

    /// Working times of a newly built shop; copied into its first record.
    public float probMakingTime = 1f;
    public float probCookingTime = 2f;

    Transform? _tmOutput;
    Slider? _slider;
    Image? _probImg;
    Goods.eType _makingProb;

    /// A production run is in progress.
    public bool isMakingProb;

    /// Kind of the product being made.
    public Goods.eType makingProb => _makingProb;

    /// The progress bar, hidden while idle.
    public Slider? slider => _slider;

    public override void OnInit()
    {
        base.OnInit();
        outputSpot = transform.childCount > 1 ? transform.GetChild(1).GetComponent<DeliverySpot>() : null;
        _tmOutput = transform.childCount > 2 ? transform.GetChild(2) : transform;
        _slider = transform.childCount > 3 ? transform.GetChild(3).GetComponentInChildren<Slider>(true) : null;
        _probImg = _slider != null && _slider.transform.childCount > 0
            ? _slider.transform.GetChild(0).GetComponent<Image>() : null;

        var world = CurrentWorld;
        foreach (var kind in ServingProb)
            if (IsAlive(world)) world!.OnAddMenu(kind);
        PickProduct();
        _slider?.gameObject.SetActive(false);
        outputSpot?.OnInit();
    }

    /// Lays the stored boxes into the intake and the stored products, each of a random kind,
    /// onto the counter: the record keeps only their count.
    public override void OnInit_Stacks()
    {
        base.OnInit_Stacks();
        if (outputSpot == null || ServingProb.Length == 0) return;
        for (int k = 1; k <= Bld_Info.outputStack; k++)
        {
            var kind = ServingProb[Random.Range(0, ServingProb.Length)];
            var go = GPoolManager.Inst.Add(GoodsTemplates.KeyOf(kind), outputSpot.transform, true);
            var product = go?.GetComponent<Goods>();
            if (product == null) return;
            go!.transform.position = outputSpot.GetStackPos_OfStack(product, k);
            go.transform.localRotation = Quaternion.Identity;
            product.state = Goods.eState.Delivered;
            outputSpot.goodsList.Add(product);
        }
    }

    void PickProduct()
    {
        if (ServingProb.Length == 0) return;
        _makingProb = ServingProb[Random.Range(0, ServingProb.Length)];
        _probImg?.SetSprite(string.Format(GoodsTemplates.IconFormat, _makingProb));
    }

    /// Starts a production run; the intake calls it when it rises from empty.
    public virtual void OnMakeProb()
    {
        PickProduct();
        RunSequence(OnMaking_Prob());
    }

    /// Each product costs one box and takes the making time plus the cooking time; the times
    /// are read from the record at each wait, so an upgrade applies from the next wait on.
    public IEnumerator OnMaking_Prob()
    {
        yield return WaitForSeconds.Of(Bld_Info.prob_MakingTime);
        while (inputSpot != null && inputSpot.nStack > 0)
        {
            UseOneBox(inputSpot);
            RunSequence(OnSliderAct());
            yield return WaitForSeconds.Of(Bld_Info.prob_CookingTime);
            OnServe();
            yield return WaitForSeconds.Of(Bld_Info.prob_MakingTime);
        }
        isMakingProb = false;
    }

    void UseOneBox(DeliverySpot intake)
    {
        intake.nStack = intake.nStack - 1;
        int top = intake.nStack;
        if (top >= 0 && top < intake.goodsList.Count)
        {
            var box = intake.goodsList[top];
            intake.goodsList.RemoveAt(top);
            if (IsAlive(box)) GPoolManager.Inst.Delete(box.gameObject);
        }
        OnSaveBldInfo();
    }

    /// The bar fills over the cooking time and hides itself when full.
    public IEnumerator OnSliderAct()
    {
        if (_slider == null) yield break;
        _slider.gameObject.SetActive(true);
        _slider.value = 0f;
        float target = Bld_Info.prob_CookingTime;
        while (true)
        {
            _slider.value = target > 0f ? _slider.value + Time.deltaTime / target : 1f;
            if (MathF.Abs(_slider.value - 1f) < 1e-4f)
            {
                _slider.gameObject.SetActive(false);
                yield break;
            }
            yield return null;
        }
    }

    /// One product onto the counter: it appears at the output point and flies to the top place.
    public void OnServe()
    {
        if (outputSpot == null) return;
        outputSpot.nStack = outputSpot.nStack + 1;
        Exp = Exp + expEachProb;
        var go = GPoolManager.Inst.Add(GoodsTemplates.KeyOf(_makingProb), outputSpot.transform, true);
        var product = go?.GetComponent<Goods>();
        if (product == null) return;
        go!.transform.localRotation = Quaternion.Identity;
        go.transform.position = _tmOutput!.position;
        outputSpot.goodsList.Add(product);
        OnSaveBldInfo();
        product.OnPut(_tmOutput.position, outputSpot.GetStackPos(product), outputSpot);
    }

    /// A shop writes its record once more after the level-up.
    public override void OnLevelup()
    {
        base.OnLevelup();
        OnSaveBldInfo();
    }
}
