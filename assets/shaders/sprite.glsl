// A transparent picture, seen from both sides and through any fog.
#pragma queue transparent
#pragma blend alpha
#pragma zwrite off
#pragma cull off
#define NO_FOG
#include "include/flat.glsl"

#pragma fragment
void main()
{
    fragColor = flatColor();
}
