using Platform.Engine;

namespace DressUp;

// The members of the dress-up screen that the doll and the contest reach through the single instance.
// The screen's own start-up, panels and input live in the other parts of this class.
public partial class GameDressUp
{
    /// <summary>The dress-up screen of the loaded scene; set by its start-up.</summary>
    public static GameDressUp? instance;

    /// <summary>The current background object: the copy of the worn background item.</summary>
    [NonSerialized]
    public GameObject? bg;
}
