using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.OuterGame;

// The player's name: shown from the save, emptied on the first touch while it is still the default, saved at the
// end of editing.
public sealed partial class Menu_Title
{
    private void _FillUsername(SystemSaveData save)
    {
        var field = _username_field;
        if (field == null) return;
        field.SetTextWithoutNotify(save.username ?? "");
        if (field.textComponent != null) field.textComponent.horizontalOverflow = HorizontalWrapMode.Wrap;
        if (field.placeholder != null)
        {
            field.placeholder.enabled = false;
            field.placeholder = null;
        }
        _is_username_focused = false;
    }

    private void _WatchUsername()
    {
        var field = _username_field;
        if (field == null || _is_username_focused || !field.isFocused) return;
        if (field.text == _default_username) field.text = "";
        _is_username_focused = true;
    }

    /// <summary>The end of name editing: empty becomes "Player1", a long name is cut to the limit; saved when it changed.</summary>
    public void OnEndEditUsername()
    {
        _is_username_focused = false;
        var field = _username_field;
        if (field == null) return;
        var save = SaveDataHolder.instance.system_data;
        string name = field.text ?? "";
        if (name == save.username) return;
        if (name.Length == 0) name = _default_username;
        int limit = GameConstant.settings.UsernameMaxLength;
        if (limit > 0 && name.Length > limit) name = name[..limit];
        save.username = name;
        SaveDataHolder.SystemSave();
        field.SetTextWithoutNotify(name);
    }
}
