// A wall of the gas room: a tinted pane ruled in nanometres. aUv is the place on the wall in those units.
#pragma queue 2800
#pragma blend alpha
#pragma zwrite off
#include "include/common.glsl"

uniform vec4 _Color = vec4(1.0);
uniform float _Edge = 1000.0; // what lies beyond this x of the object is outside the room, and is only hinted at

varying vec2 place;
varying float x;

#pragma vertex
void main()
{
    place = aUv.xy;
    x = aPosition.x;
    gl_Position = worldToClip(toWorld(aPosition));
}

#pragma fragment
void main()
{
    vec2 toLine = abs(fract(place * 0.5 + 0.5) - 0.5) * 2.0 / fwidth(place);
    float line = clamp(1.0 - min(toLine.x, toLine.y), 0.0, 1.0);
    fragColor = vec4(_Color.rgb + line * vec3(0.05, 0.09, 0.13), _Color.a * (x < _Edge ? 1.0 : 0.22));
}
