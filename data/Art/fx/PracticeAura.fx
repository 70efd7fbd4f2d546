{
  "name": "PracticeAura",
  "atlas": "fx",
  "duration": 3,
  "what": "practice aura: violet chakra motes rise around the training hero (loop by restarting)",
  "emitters": [
    {
      "sprite": "fx_circle",
      "blend": "add",
      "delay": 0,
      "count": 36,
      "emitTime": 3,
      "lifetime": [1.2,2],
      "speed": [30,80],
      "angle": [-100,-80],
      "gravity": [0,0],
      "drag": 0,
      "shape": "circle",
      "radius": 160,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#C8A0FF00"},{"t":0.5,"c":"#C8A0FFC0"},{"t":1,"c":"#8AD8FF00"}
      ],
      "sizes": [{"t":0,"s":0.25},{"t":0.5,"s":0.45},{"t":1,"s":0.1}
      ]
    },
    {
      "sprite": "fx_glow",
      "blend": "add",
      "delay": 0,
      "count": 2,
      "emitTime": 1.5,
      "lifetime": [1.5,1.5],
      "speed": [0,0],
      "angle": [0,0],
      "gravity": [0,0],
      "drag": 0,
      "shape": "point",
      "radius": 0,
      "spin": [0,0],
      "colors": [{"t":0,"c":"#B08AFF00"},{"t":0.5,"c":"#B08AFF60"},{"t":1,"c":"#B08AFF00"}
      ],
      "sizes": [{"t":0,"s":3},{"t":0.5,"s":3.6},{"t":1,"s":3}
      ]
    }
  ]
}
