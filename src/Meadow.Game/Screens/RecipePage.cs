using System.Globalization;
using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Tables;

namespace Meadow.Game.Screens;

/// <summary>
/// The page of a recipe building: the title "Name" (the building's name, then on a second line its level out of 5),
/// one <see cref="JuiceItem"/> row per recipe (the active rows under the page's grid, in child order; row i shows
/// recipe i of the building's level), the close button, and the sell button "SellButton" that opens the confirmation
/// "Sell" with its confirm button "Sell/SellButton" (showing the price), "Sell/NoButton" and "Sell/Quit".
/// It is built hidden and hides itself when created; a click on a built building opens it.
/// </summary>
public abstract class RecipePage<TBuilding> : Component
    where TBuilding : RecipeBuildingItem
{
    public const string TitleFormat = "\r\n  {0}/5";

    public Node? sellPage;

    /// <summary>The close button; Esc closes the page through it.</summary>
    public Button? quitBtn;

    public Button? sellBtn;

    public Button? openSellBtn;

    public Button? noSellBtn;

    public Button? quitSellBtn;

    public Text? nameLab;

    private GridLayout? grid;

    /// <summary>The building shown.</summary>
    protected TBuilding? Building { get; private set; }

    /// <summary>Whether opening the page plays the tap sound.</summary>
    protected abstract bool TapOnOpen { get; }

    /// <summary>The rows that count: the active ones under the grid, in child order.</summary>
    public IReadOnlyList<JuiceItem> Rows =>
        grid is null
            ? []
            : [.. grid.Node.Children.Where(child => child.ActiveSelf).Select(child => child.GetComponent<JuiceItem>()).OfType<JuiceItem>()];

    /// <summary>Closes the sell confirmation when it is open (Esc reaches it this way), otherwise the page.</summary>
    public void QuitPage()
    {
        Tap();
        if (sellPage is { ActiveSelf: true })
            sellPage.SetActive(false);
        else
            Node.SetActive(false);
    }

    public void OpenSellPage()
    {
        Tap();
        sellPage?.SetActive(true);
    }

    public void QuitSellPage()
    {
        Tap();
        sellPage?.SetActive(false);
    }

    public void InitField()
    {
        sellPage = Node.FindChild("Sell");
        quitBtn = ButtonAt(UIController.CloseButtonName);
        sellBtn = ButtonAt("Sell/SellButton");
        openSellBtn = ButtonAt("SellButton");
        noSellBtn = ButtonAt("Sell/NoButton");
        quitSellBtn = ButtonAt("Sell/Quit");
        nameLab = Node.FindChild("Name")?.GetComponent<Text>();
        grid = Node.GetComponentInChildren<GridLayout>();
    }

    /// <summary>Shows the page for <paramref name="building"/>; a building whose level has no table row opens nothing.</summary>
    protected void Open(TBuilding building)
    {
        if (building.Recipes is not { } row)
            return;
        Node.SetAsLastSibling();
        Node.SetActive(true);
        if (TapOnOpen)
            Tap();
        Building = building;
        if (nameLab is not null)
            nameLab.Value = BuildingItem.DisplayName(row) + string.Format(CultureInfo.InvariantCulture, TitleFormat, building._cropleve);
        BindSale(row._SellPrice);
        FillRows(building, row);
    }

    protected override void Start()
    {
        openSellBtn?.OnClick.AddListener(OpenSellPage);
        quitBtn?.OnClick.AddListener(QuitPage);
        noSellBtn?.OnClick.AddListener(QuitSellPage);
        quitSellBtn?.OnClick.AddListener(QuitSellPage);
    }

    /// <summary>Hides the page and looks up its nodes, when it is created.</summary>
    protected void HideAndFindNodes()
    {
        Node.SetActive(false);
        InitField();
    }

    private static void Tap() => AudioCtr.Instance?.PlaySouth("uitap");

    private Button? ButtonAt(string path) => Node.Find(path)?.GetComponent<Button>();

    private void BindSale(int price)
    {
        if (sellBtn is null)
            return;
        sellBtn.OnClick.RemoveAllListeners();
        if (sellBtn.Node.GetComponentInChildren<Text>() is { } label)
            label.Value = price.ToString(CultureInfo.InvariantCulture);
        sellBtn.OnClick.AddListener(() => Sell(price));
    }

    /// <summary>The coins are paid and what waits in the bubble is collected before the building leaves the field.</summary>
    private void Sell(int price)
    {
        Tap();
        Building?.Sell(price);
        sellPage?.SetActive(false);
        Node.SetActive(false);
    }

    private void FillRows(TBuilding building, RecipeBuildingRow row)
    {
        var rows = Rows;
        for (var i = 0; i < rows.Count && i < row._ProductName.Length; i++)
        {
            var item = rows[i];
            item.CropName = row._CropName[i];
            item.ProductName = row._ProductName[i];
            item.ProductNameCHN = row._ProductNameCHN[i];
            item.CropAmount = row._CropAmount[i];
            item.ProductAmount = row._ProductAmount[i];
            item.bulidItem = building;
            item.ListNo = i;
            item.UpdateSelf();
        }
    }
}
