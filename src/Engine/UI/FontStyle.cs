/*
 * Picks the text weight; ApproximateTextMeasurer widens Bold advances by 6 percent.
 */
namespace Tessmoor.Engine.UI;

public enum FontStyle { Normal, Bold }
