namespace Isle.Game;

/// A pay zone that builds one building once its price is paid.
public partial class BuildingArea : Component
{
    public int Bldindex;
    public int nPaid;
    public int nPrice = 100;
    public GameObject? goBuilding;
    public bool needLand;
    public int maxLv;
    public int bldAreaDisplayCnt = 3;
}
