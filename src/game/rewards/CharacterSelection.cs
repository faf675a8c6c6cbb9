using System.Globalization;
using FirstDays.Game.Shell;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Rewards;

/// <summary>
/// The character shop in the menu: the playable characters one at a time, each locked one for sale with coins,
/// the owned ones offered for selection. Every time the panel is shown it starts again at character 0 with the
/// balance reloaded from "Coins". Purchases ("SelectedCharacter" + index = 1) and the chosen character
/// ("SelectedCharacter") are stored at once. The click is the audio source on the script's own object.
/// </summary>
public class CharacterSelection : Component
{
    public SceneObject _leftButton;
    public SceneObject _rightButton;
    public SceneObject _mainMenuPanel;
    public SceneObject _levelSelectionPanel;
    public SceneObject _notEnoughPanel;
    public SceneObject[] _Characters = [];
    public SceneObject _select;
    public SceneObject _buy;
    public SceneObject _price;
    public SceneObject _CharacterSelectionPenal;
    public SceneObject _coins;
    private int _current;
    private int _prev;
    private readonly int[] _prices = [0, 1250, 1800];
    private int _coinsCash;

    /// <summary>Index of the character on show.</summary>
    public int Current => _current;

    /// <summary>The price of each character, by index.</summary>
    public IReadOnlyList<int> Prices => _prices;

    protected override void OnEnable()
    {
        Engine.Log.Info("Character selection shown");
        _leftButton.SetActive(false);
        _rightButton.SetActive(true);
        _current = 0;
        _coinsCash = Prefs.GetInt(PrefKeys.Coins);
        SetLabel(_coins, " " + Number(_coinsCash));
        if (!_CharacterSelectionPenal.ActiveSelf) _CharacterSelectionPenal.SetActive(true);
        foreach (var character in _Characters) character.SetActive(false);
        _Characters[0].SetActive(true);
        _price.SetActive(false);
        _buy.SetActive(false);
        _select.SetActive(true);
        Engine.Log.Info("CurrentCarIndex-->>: " + Number(_current) + " Price--->> 0");
    }

    public void right()
    {
        buttonClicked();
        if (_current < _Characters.Length - 1)
        {
            Leave(_Characters[_current]);
            _Characters[_current + 1].SetActive(true);
            _current += 1;
            if (_current > 0) ShowArrows();
            if (_current == _Characters.Length - 1) _rightButton.SetActive(false);
            ShowOwnership(_current, Number(_prices[_current]));
        }
        LogCurrent();
    }

    public void left()
    {
        buttonClicked();
        if (_current > 0)
        {
            Leave(_Characters[_current]);
            _Characters[_current - 1].SetActive(true);
            _current -= 1;
            if (_current > 0) ShowArrows();
            if (_current == 0) _leftButton.SetActive(false);
            ShowOwnership(_current, Number(_prices[_current]));
        }
        LogCurrent();
    }

    /// <summary>The next character, wrapping from the last to 0; leaves the arrows as they are and plays no click.</summary>
    public void nextCharacter()
    {
        _prev = _current;
        if (_current == _Characters.Length - 1)
        {
            _Characters[_current].SetActive(false);
            _current = 0;
            _Characters[0].SetActive(true);
            _select.SetActive(true);
            _buy.SetActive(false);
            _price.SetActive(false);
            LogCurrent();
        }
        else
        {
            _Characters[_prev].SetActive(false);
            _current += 1;
            LogCurrent();
            _Characters[_current].SetActive(true);
            ShowOwnership(_current, " " + Number(_prices[_current]));
        }
    }

    /// <summary>Pays for the character on show, or shows the not-enough panel when the balance is below its price.</summary>
    public void buy()
    {
        int price = _prices[_current];
        if (_coinsCash < price)
        {
            _notEnoughPanel.SetActive(true);
            return;
        }
        _buy.SetActive(false);
        _select.SetActive(true);
        _price.SetActive(false);
        _coinsCash -= price;
        SetLabel(_coins, Number(_coinsCash));
        Engine.Log.Info("The Car Index: " + Number(_current) + " Price: " + Number(price) + "IsPurchased");
        Prefs.SetInt(PrefKeys.Coins, _coinsCash);
        Engine.Log.Info("TotalCash: " + Number(Prefs.GetInt(PrefKeys.Coins)));
        Prefs.SetInt(PrefKeys.SelectedCharacterKey(_current), 1);
    }

    public void exitNotEnough() => _notEnoughPanel.SetActive(false);

    /// <summary>Chooses the character on show and goes on to the level list.</summary>
    public void select()
    {
        buttonClicked();
        Engine.Log.Info("Car " + Number(_current) + " Selected ");
        Prefs.SetInt(PrefKeys.SelectedCharacter, _current);
        Engine.Log.Info("SelectedCar Player pref value: " + Number(_current));
        _levelSelectionPanel.SetActive(true);
        Object.SetActive(false);
    }

    public void back()
    {
        buttonClicked();
        _mainMenuPanel.SetActive(true);
        _CharacterSelectionPenal.SetActive(false);
        Object.SetActive(false);
    }

    public void buttonClicked() => Object.GetComponent<AudioSource>()?.Play();

    /// <summary>A model left with an arrow goes up one unit before it is hidden.</summary>
    private static void Leave(SceneObject character)
    {
        var at = character.Transform.Position;
        character.Transform.Position = at with { Y = at.Y + 1f };
        character.SetActive(false);
    }

    private void ShowArrows()
    {
        _leftButton.SetActive(true);
        _rightButton.SetActive(true);
    }

    private void ShowOwnership(int index, string priceText)
    {
        if (Prefs.GetInt(PrefKeys.SelectedCharacterKey(index)) > 0)
        {
            _price.SetActive(false);
            _buy.SetActive(false);
            _select.SetActive(true);
        }
        else
        {
            _price.SetActive(true);
            SetLabel(_price, priceText);
            _select.SetActive(false);
            _buy.SetActive(true);
        }
    }

    private void LogCurrent() => Engine.Log.Info("CurrentCarIndex-->>: " + Number(_current) + " Price--->> " + Number(_prices[_current]));

    /// <summary>The text label on the first child of <paramref name="holder"/>.</summary>
    private static void SetLabel(SceneObject holder, string text)
    {
        var label = holder.GetChild(0).GetComponent<Text>();
        if (label is not null) label.text = text;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
