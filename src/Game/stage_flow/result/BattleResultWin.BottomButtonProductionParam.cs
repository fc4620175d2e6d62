using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.StageFlow;

public sealed partial class BattleResultWin
{
    /// <summary>How one bottom button comes in: a fade of its canvas group, or its own tweens.</summary>
    public sealed class BottomButtonProductionParam
    {
        public eBottomButtonProductionType production_type;
        public Button? button;
        public eBottomButton btn_type;
        /// <summary>The tweens under the button, collected on first use.</summary>
        public Tween[] tweens = [];
    }
}
