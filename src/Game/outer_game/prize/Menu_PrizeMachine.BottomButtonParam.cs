using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.OuterGame;

public sealed partial class Menu_PrizeMachine
{
    /// <summary>One bottom button: the object holding it with a canvas group, the button, and how it is shown.</summary>
    public sealed class BottomButtonParam
    {
        public eBottomButtonProductionType production_type;
        public SceneObject? _btn_parent;
        public Button? _btn;
        public Tween[] _tweens = [];
        public bool _is_show_production;
        public IEnumerator? _co;
    }
}
